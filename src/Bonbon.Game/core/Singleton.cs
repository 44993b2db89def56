namespace Bonbon.Game.core;

/// <summary>A manager that exists once per game, made on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected Singleton()
    {
        var context = GameContext.Current;
        if (context.Find<T>() != null)
        {
            throw new SingletonException("This " + typeof(T).Name + " Singleton Instance is not null !!!");
        }
        context.Set((T)this);
        Init();
    }

    public static T Instance => GameContext.Current.Find<T>() ?? new T();

    protected virtual void Init() { }
}
