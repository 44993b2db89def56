namespace Bonbon.Game.level;

public sealed partial class LevelEditor
{
    private void StartReadout()
    {
    }

    private void ReadoutLevelChanged()
    {
    }

    private void ShowReadout()
    {
    }

    private void ShowReadoutFrame(Engine.Nodes.Node parent)
    {
    }
}
