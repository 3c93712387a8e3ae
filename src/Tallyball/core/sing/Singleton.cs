using Tallyball.Engine;

namespace QF.BaseBehaviour.sing;

/// <summary>
/// A singleton found by searching the loaded scenes on first use. It never creates or destroys
/// anything; a destroyed cached object is looked up again, so a reloaded scene's object is found.
/// </summary>
public abstract class Singleton<T> : BaseSceneBehaviour where T : Singleton<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = FindObjectOfType<T>();
            return _instance;
        }
    }
}
