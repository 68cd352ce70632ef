namespace Gibberkin.Game;

/// <summary>
/// Base of a scene component of which one instance serves the whole run. The first instance records
/// itself and survives scene loads; a second one reports the clash and destroys itself. Asking for
/// <see cref="instance"/> when none exists makes a temporary one.
/// </summary>
public abstract class MonoSingleton<T> : SceneBehaviour where T : MonoSingleton<T>, new()
{
    private static T? m_Instance;
    private static bool _isInitialized;
    private static Runtime? s_runtime;

    /// <summary>Whether the instance was made on demand because none existed.</summary>
    public static bool isTemporaryInstance { get; private set; }

    private static void ForgetIfStale()
    {
        // A new run starts with no instance; a destroyed instance reads as none, and its successor is initialised anew.
        if (!ReferenceEquals(s_runtime, Runtime.CurrentOrNull) || (m_Instance is not null && m_Instance == null))
        {
            m_Instance = null;
            _isInitialized = false;
            isTemporaryInstance = false;
            s_runtime = Runtime.CurrentOrNull;
        }
    }

    public static T? instance
    {
        get
        {
            ForgetIfStale();
            if (m_Instance is not null) return m_Instance;

            m_Instance = EngineObject.FindObjectOfType<T>();
            if (m_Instance is null)
            {
                Log.Warning("No instance of " + typeof(T).Name + ", a temporary one is created.");
                isTemporaryInstance = true;
                var go = new GameObject("Temp Instance of " + typeof(T).Name);
                T made = go.AddComponent<T>();
                if (m_Instance is null) m_Instance = made;
                if (m_Instance == null)
                {
                    Log.Error("Problem during the creation of " + typeof(T).Name);
                    m_Instance = null;
                    return null;
                }
            }
            if (!_isInitialized)
            {
                _isInitialized = true;
                m_Instance.Init();
            }
            return m_Instance;
        }
    }

    /// <summary>The instance if there is one; unlike <see cref="instance"/> it never makes a temporary one.</summary>
    public static T? existing
    {
        get
        {
            ForgetIfStale();
            return m_Instance ?? EngineObject.FindObjectOfType<T>();
        }
    }

    protected override void Awake()
    {
        ForgetIfStale();
        if (m_Instance is null)
        {
            m_Instance = (T)this;
        }
        else if (!ReferenceEquals(m_Instance, this))
        {
            Log.Error("Another instance of " + typeof(T).Name + " is already exist! Destroying self...");
            DestroyImmediate(this);
            return;
        }
        if (!_isInitialized)
        {
            DontDestroyOnLoad(gameObject);
            _isInitialized = true;
            Init();
        }
    }

    /// <summary>One-time set-up of the instance; does nothing unless overridden.</summary>
    public virtual void Init() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this))
        {
            m_Instance = null;
            _isInitialized = false;
        }
    }

    protected override void OnApplicationQuit()
    {
        m_Instance = null;
    }
}
