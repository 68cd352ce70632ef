using Gibberkin.Content.Commercial;
using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The living-room television made watchable: it carries the TV mode (the player glides onto the sofa and flashes
/// the screen in rhythm) and a hidden "Watch TV" interactable that starts it. A level that wants the television
/// calls <see cref="Offer"/> when its task starts (night 7's tape, the development scene "tvRoom"); when the count
/// is full the player is put back and the level's current quest is completed, the television named as the one
/// that completed it. <see cref="Find"/> returns its TV mode for levels that want to add groups or sounds.
/// </summary>
/// <remarks>
/// While watching: her figure stands beside the set during some flashes, a toy sits on top of it during others,
/// a low drone swells with the count, and at the end the set is left on, showing tape static.
/// </remarks>
public static class HouseTelevision
{
    public const string TvName = "TV";
    public const string PictureName = "TVPicture";
    public const string ViewName = "TVCameraReference";
    public const string ActionText = "Watch TV";
    public const string Hint = "Press <c=interact>" + ControlHints.UseToken + "</c> each time the screen goes dark, and do not stop.";
    public const string DroneSound = "tv_drone";
    public const string DroneCategory = "TVDrone";

    /// <summary>Sitting on the sofa facing the set: the body's centre and the view's pitch.</summary>
    public static readonly Vector3 ViewPosition = new(6.5f, 0.45f, 1.95f);
    public const float ViewPitch = 3f;

    /// <summary>The television's TV mode in the loaded scenes, or null when the house is not loaded.</summary>
    public static TVMode? Find() => EngineObject.FindObjectOfType<TVMode>(true);

    /// <summary>Makes the television usable (or hides its prompt again); logs a warning when there is none.</summary>
    public static void Offer(bool usable = true)
    {
        TVMode? tv = Find();
        Interactable? it = tv != null ? tv!.GetComponent<Interactable>() : null;
        if (it == null)
        {
            Log.Warning("There is no television to watch in the loaded scenes");
            return;
        }
        it!.currentState = usable ? Interactable.State.Enabled : Interactable.State.Hidden;
    }

    /// <summary>Wires the television built by the house kit.</summary>
    public static void Wire(GameObject tv, Transform room)
    {
        Transform? screenNode = tv.transform.Find("Screen");
        MeshRenderer? screen = screenNode != null ? screenNode!.GetComponent<MeshRenderer>() : null;
        TVMode mode = tv.AddComponent<TVMode>();
        mode.rendererRef = screen;
        mode.standardMat = screen != null ? screen!.sharedMaterial : null;
        mode.subliminalMat = new Material("TVSubliminal") { shader = "Unlit", mainTexture = StudioPictures.Subliminal() };
        mode.tvOnSFX = CommercialSounds.TvOnSound;
        mode.tvOffSFX = CommercialSounds.TvOffSound;
        mode.turnOffTerrainAndTrapdoor = false; // the house has no terrain or trapdoor to hide

        var view = new GameObject(ViewName);
        view.transform.SetParent(room, false);
        view.transform.position = ViewPosition;
        mode.cameraPositionReference = view.transform;
        mode.internalCameraRefRot = new Vector3(ViewPitch, 0f, 0f);

        // Left on afterwards: the set shows static once the count is full.
        GameObject picture = StudioSet.Quad(PictureName, tv.transform, screen != null ? screen!.transform.localPosition + new Vector3(0f, 0f, -0.003f) : Vector3.zero,
            new Vector2(DayRooms.TvScreenWidth, DayRooms.TvScreenHeight), new Material("TVStatic") { shader = "Unlit", color = Color.white });
        VideoPlayer video = picture.AddComponent<VideoPlayer>();
        video.clip = StudioPictures.Static();
        video.playOnAwake = false;
        picture.AddComponent<quadPlay>().movTexture = video;
        picture.SetActive(false);
        mode.finalActivationGroup.objs.Add(picture);

        // Her, beside the set, in some of the flashes; the toy on top of it in others.
        GameObject mama = Antagonist.MamaModel.Build("TVMama", false);
        mama.transform.SetParent(room, false);
        mama.transform.position = new Vector3(7.55f, 0f, 4.85f);
        mama.transform.rotation = Quaternion.Euler(0f, 195f, 0f);
        mama.SetActive(false);
        mode.activationGroups.Add(new ActivationGroup { activationCycles = [11, 16, 19, 22, 24], objs = [mama] });
        var toy = new GameObject("TVToy");
        toy.transform.SetParent(room, false);
        toy.transform.position = new Vector3(6.3f, 1.43f, 5.12f);
        toy.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Companion.GibberkinModel.Build(toy.transform);
        toy.SetActive(false);
        mode.activationGroups.Add(new ActivationGroup { minActivationCycle = 5, maxActivationCycle = 9, objs = [toy] });
        mode.completionBasedSounds.Add(new CompletionBasedSound
        {
            minActivationCycle = 0, maxActivationCycle = mode.numCyclesRequired, soundName = DroneSound, categoryName = DroneCategory,
            minVolume = 0f, maxVolume = 1f,
        });

        Interactable use = tv.AddComponent<Interactable>();
        use.actionText = ActionText;
        use.currentState = Interactable.State.Hidden;
        use.setInactiveOnInteract = false;
        use.newStateOnInteract = Interactable.State.Hidden;
        use.honks = false;
        use.hint = Hint;
        use.actions.interactActions.Add(InteractableActions.Actions.EnterTVMode);
    }
}
