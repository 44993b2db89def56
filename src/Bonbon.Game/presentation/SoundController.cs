namespace Bonbon.Game.presentation;

/// <summary>Interface sounds by key ("button" is Audio/button); the effect switch decides whether they are heard.</summary>
public static class SoundController
{
    public static void playNow(string key)
    {
        var world = GameContext.Current.World;
        var path = "Audio/" + key;
        if (world.Resources.SoundExists(path))
        {
            world.Audio.PlayEffect(path);
        }
    }
}
