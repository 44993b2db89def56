using Bonbon.Game.ui;

namespace Bonbon.Game.platform;

/// <summary>A question a stand-in panel puts to the player; the first answer counts, later ones do nothing.</summary>
public abstract class OnceAnswered(Action<bool> answer)
{
    public bool Answered { get; private set; }

    public void Answer(bool yes)
    {
        if (Answered)
        {
            return;
        }
        Answered = true;
        answer(yes);
    }

    /// <summary>
    /// The answer of the panel that asked, which is on top: it leaves first, so what the answer opens or closes
    /// finds the panels under it.
    /// </summary>
    public void AnswerFromTop(bool yes)
    {
        if (Answered)
        {
            return;
        }
        UI.Instance.ClosePanel(true, false);
        Answer(yes);
    }
}
