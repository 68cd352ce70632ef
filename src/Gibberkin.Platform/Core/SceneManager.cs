/*
 * Gives static access to scene loading and scene queries by forwarding each call to the Scenes
 * object of the current runtime. That object is looked up again on every call, so results follow
 * Runtime.Current when it changes. Event handlers do not follow: each is attached to the Scenes
 * that is current when it is added, and must be removed while the same runtime is current.
 */
namespace Gibberkin.Platform;

/// <summary>Scene loading and queries of the current runtime.</summary>
public static class SceneManager
{
    private static Scenes S => Runtime.Current.scenes;

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(name, mode);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(buildIndex, mode);

    /// <summary>Starts loading a scene; null (and a logged error) when the name is unknown.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadAsync(name, mode);
    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadAsync(buildIndex, mode);

    public static AsyncOperation? UnloadSceneAsync(Scene? scene) => S.UnloadAsync(scene);
    /// <summary>
    /// An unknown name becomes a null scene, which UnloadAsync answers with a logged error and a
    /// null result.
    /// </summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => S.UnloadAsync(S.GetByName(name));

    /// <summary>
    /// Reading this can create a scene: with none loaded, Scenes.active makes an empty "Untitled"
    /// one.
    /// </summary>
    public static Scene GetActiveScene() => S.active;
    public static bool SetActiveScene(Scene scene) => S.SetActive(scene);
    public static int sceneCount => S.loadedCount;
    public static int sceneCountInBuildSettings => S.catalog.Count;
    public static Scene GetSceneAt(int index) => S.GetAt(index);
    public static Scene? GetSceneByName(string name) => S.GetByName(name);

    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }

    public static event Action<Scene?, Scene> activeSceneChanged
    {
        add => S.activeSceneChanged += value;
        remove => S.activeSceneChanged -= value;
    }
}
