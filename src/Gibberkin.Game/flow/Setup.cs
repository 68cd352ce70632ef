using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The boot component every playable scene carries. In the first scene of a run it creates the console,
/// registers the console commands, loads the saved data and creates the audio manager; in every scene it
/// loads the shared scenes (player, jumpscare, loader) and creates the antagonist director, as its switches say.
/// The defaults are those of a level scene.
/// </summary>
public sealed class Setup : SceneBehaviour
{
    public const string ConsoleResource = "OmbrelConsole";
    public const string AudioControllerResource = "Managers/AudioController";
    public const string PlayerScene = "Player";
    public const string JumpscareScene = "jumpscare";
    public const string LoaderScene = "sceneloader";

    public GameConsole? gameConsole;
    public bool loadPlayer = true;
    public bool loadJumpscare = true;
    public bool loadMama = true;
    public bool mainMenu;
    public bool commercial;

    protected override void Start()
    {
        StartCoroutine(Boot());
        if (!loadPlayer) return;
        if (FindObjectOfType<FirstPersonController>() != null)
        {
            Log.Warning("Found Character in the scene already.");
            return;
        }
        Log.Info("Loading Character Controller");
        SceneManager.LoadScene(PlayerScene, LoadSceneMode.Additive);
    }

    private IEnumerator Boot()
    {
        if (!GameConsole.IsInitialized())
        {
            GameObject? consoleObject = Utils.CreateObjectFromResources(ConsoleResource, ConsoleResource);
            if (consoleObject != null)
            {
                DontDestroyOnLoad(consoleObject);
                gameConsole = consoleObject!.GetComponent<GameConsole>();
                consoleObject.SetActive(false);
            }
            yield return null;
            if (consoleObject != null) consoleObject!.SetActive(true);
            if (gameConsole != null) gameConsole!.Initialize();
            GS.SetupConsoleCommands();
            GD.Initialize();
            SaveWarning.Ensure();
            GameConsole.CloseConsole();
        }

        if (!AudioController.DoesInstanceExist())
        {
            Utils.CreateObjectFromResources(AudioControllerResource, "AudioController");
            AudioController.MuteSound(true);
        }

        if (mainMenu)
        {
            MainMenu? menu = FindObjectOfType<MainMenu>();
            if (menu != null) menu!.Initialize();
            else Log.Warning("No MainMenu in the menu scene");
        }

        if (loadJumpscare)
        {
            if (FindObjectOfType<JumpscareManager>() != null) Log.Warning("Found Jumpscare in the scene already.");
            else
            {
                Log.Info("Loading Jumpscare");
                SceneManager.LoadScene(JumpscareScene, LoadSceneMode.Additive);
            }
        }

        if (loadMama) LoadMama();

        if (FindObjectOfType<SceneLoader>() == null)
        {
            Log.Info("Loading Scene Loader");
            SceneManager.LoadScene(LoaderScene, LoadSceneMode.Additive);
        }

        yield return null;

        if (mainMenu)
        {
            AudioController.MuteSound(false);
        }
        else if (!commercial && GS.initialLevelLoad)
        {
            AudioController.MuteSound(false);
            GameManager.OnSceneLoadComplete();
        }
    }

    /// <summary>Creates this level's antagonist director.</summary>
    public void LoadMama()
    {
        var director = new GameObject("MamaManager");
        RM.mamaManager = director.AddComponent<MamaManager>();
    }
}
