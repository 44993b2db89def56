namespace Bonbon.Game.core;

/// <summary>A manager that exists once per run, made on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    protected Singleton()
    {
        if (instance != null)
        {
            throw new SingletonException("This " + typeof(T).Name + " Singleton Instance is not null !!!");
        }
        instance = (T)this;
        RunState.Track(() => instance = null);
        Init();
    }

    public static T Instance => instance ?? new T();

    protected virtual void Init() { }
}
