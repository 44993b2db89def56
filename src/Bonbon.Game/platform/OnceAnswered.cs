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
}
