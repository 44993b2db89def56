/*
 * Has a bot play the level being edited and shows its progress and verdict on the editor panel.
 * StartReadout puts an EditorReadout on the session when the launch options give a bot, and
 * ReadoutLevelChanged notes the time of each new level version. Update calls ShowReadout, which
 * starts a run once edits have paused and copies new figures into the widgets built by
 * ShowReadoutFrame. With no readout on the session, both of those methods return without doing
 * anything.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.level;

public sealed partial class LevelEditor
{
    /// <summary>Quiet time after an edit before the bot starts on the new version, so a drag is one run, not twenty.</summary>
    public const float ReadoutDelay = 0.4f;

    private float changedAt = float.NegativeInfinity;
    private bool readoutPending;
    private Label? readoutFigures;
    private Label? readoutWarning;
    private Sprite? readoutBar;
    private EditorReadoutFigures? shownFigures;

    private EditorReadout? Readout => session.Readout;

    private void StartReadout()
    {
        // The session outlives the scene, so an editor opened again keeps the readout it already
        // had.
        if (session.Readout == null && GameContext.Of(World).Launch.EditorBot is { } bot)
        {
            // Copied to locals because the callback runs off the frame's thread and should not
            // reach into the painter or the scene's world there.
            var tables = painter.Tables;
            var content = World.Resources.Root;
            session.Readout = new EditorReadout(bot, EditorReadout.DefaultThreads, (number, text) => Refusal(number, text, tables, content));
        }
        readoutPending = true;
    }

    /// <summary>Why the game would refuse the text, or null; read in a game of its own, as it runs off the frame's thread.</summary>
    private static string? Refusal(int number, string text, ElementTables tables, string content)
    {
        var world = new Engine.World(new Engine.WorldOptions { ContentRoot = content });
        var previous = Engine.World.Current;
        try
        {
            Engine.World.Current = world;
            // The record is dropped; only whether reading it throws matters.
            LevelEditorState.ReadRecord(text, number.ToString(System.Globalization.CultureInfo.InvariantCulture), tables);
            return null;
        }
        catch (LevelLoadException e)
        {
            return e.Reason;
        }
        finally
        {
            Engine.World.Current = previous;
        }
    }

    private void ReadoutLevelChanged()
    {
        // Each change restarts the wait: edits at 1.0 s and 1.3 s start one run, at 1.7 s or
        // later.
        changedAt = World.Clock.Time;
        readoutPending = true;
    }

    /// <summary>Starts the bot on the level once edits pause, and shows its figures as they come.</summary>
    private void ShowReadout()
    {
        if (Readout == null)
        {
            return;
        }
        if (readoutPending && World.Clock.Time - changedAt >= ReadoutDelay)
        {
            readoutPending = false;
            var text = LevelFileWriter.Write(Level);
            // A change undone within the delay gives the same text, so the earlier run carries on.
            if (text != session.ReadoutText)
            {
                session.ReadoutText = text;
                Readout.Start(LevelEditorState.LevelNumber(Level.level) ?? 1, text);
            }
        }
        var figures = Readout.Figures;
        if (ReferenceEquals(figures, shownFigures) || readoutFigures == null)
        {
            return;
        }
        shownFigures = figures;
        readoutFigures.Text = figures.Total == 0 ? "" : $"Bot {figures.Done}/{figures.Total}: " + figures;
        readoutWarning!.Text = figures.Warning ?? (figures.Finished ? "The bot can play and win this level." : "");
        // Without the cast, integer division would keep the bar empty until Done reaches Total: 3
        // of 12 must give 0.25.
        readoutBar!.FillAmount = figures.Total == 0 ? 0 : (float)figures.Done / figures.Total;
    }

    private void ShowReadoutFrame(Node parent)
    {
        if (Readout == null)
        {
            return;
        }
        EditorWidgets.Text(parent, "ReadoutTitle", "Difficulty (the bot plays it in the background)", new Vector3(0, -4.05f, 0), 20f);
        readoutFigures = EditorWidgets.Text(parent, "ReadoutFigures", "", new Vector3(0, -4.5f, 0), 20f);
        readoutFigures.MaxWidth = 690f;
        readoutWarning = EditorWidgets.Text(parent, "ReadoutWarning", "", new Vector3(0, -4.95f, 0), 19f);
        readoutWarning.MaxWidth = 690f;
        readoutWarning.Color = EditorWidgets.Chosen;
        Display.Image(parent, "ReadoutFrame", "Sprites/ui/bar_frame", new Vector2(6.4f, 0.3f), Color.FromHex("#FFFFFF40"), new Vector3(0, -5.4f, 0));
        readoutBar = Display.Image(parent, "ReadoutBar", "Sprites/ui/bar_fill", new Vector2(6.3f, 0.22f), Color.FromHex("#5CB85C"), new Vector3(0, -5.4f, 0));
        readoutBar.Node.Order = 1;
        // The new labels are blank, so forgetting the last figures makes the next ShowReadout fill
        // them.
        shownFigures = null;
    }
}
