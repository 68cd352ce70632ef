namespace Gibberkin.Game;

/// <summary>
/// A fixed list of small actions (switch objects, play sounds, run interaction actions, set lights and doors,
/// make the toy speak, show a hint). A volume-driven trigger fires when the player walks into its box; an
/// interaction-driven one (on an object with an <see cref="Interactable"/>, or with a quest other than a
/// <see cref="QuestTrigger"/>) ignores its volume and is fired by its owner through <see cref="ManualTrigger"/>.
/// </summary>
public class Trigger : SceneBehaviour
{
    /// <summary>Destroy the trigger's object after a volume firing.</summary>
    public bool destroyOnTrigger;
    /// <summary>A volume-driven trigger switches its object off when created; something else switches it on.</summary>
    public bool startDeactivated;
    /// <summary>Must hold for a volume firing.</summary>
    public InteractableConditions conditions = new();
    public List<TriggerActionToggleObject> toggleActions = new();
    public List<TriggerActionPlaySound> soundActions = new();
    public List<TriggerActionAction> actionActions = new();
    public List<TriggerActionHouseData> houseActions = new();
    public List<TriggerActionGibberkin> gibberkinActions = new();
    public TriggerActionHint hintAction = new();
    /// <summary>Invoked after the actions.</summary>
    public SceneEvent onTriggerEvent = new();
    /// <summary>Every action in firing order; built once, when the trigger is created.</summary>
    [NonSerializedField] public List<TriggerActionBase> allActions = new();
    [NonSerializedField] public bool _isInteractable;

    // 0: not set up yet, 1: set up, -1: a volume trigger without a box (it never does anything).
    private int _setup;

    protected override void Awake()
    {
        SetUp();
        if (_setup > 0 && !_isInteractable && startDeactivated) gameObject.SetActive(false);
    }

    /// <summary>Decides how the trigger fires and builds its action list; runs once.</summary>
    private void SetUp()
    {
        if (_setup != 0) return;
        _isInteractable = GetComponent<Interactable>() != null || HasOwningQuest();
        if (!_isInteractable)
        {
            BoxCollider? box = GetComponent<BoxCollider>();
            if (box == null)
            {
                _setup = -1;
                Log.Error("Trigger " + name + " has no box collider!");
                return;
            }
            box!.isTrigger = true;
            gameObject.layer = GameLayers.Trigger;
            Renderer? r = GetComponent<Renderer>();
            if (r != null) r!.enabled = false;
        }
        _setup = 1;

        allActions.Clear();
        allActions.AddRange(toggleActions);
        allActions.AddRange(soundActions);
        allActions.AddRange(actionActions);
        allActions.AddRange(houseActions);
        allActions.AddRange(gibberkinActions);
        if (hintAction is not null && !string.IsNullOrEmpty(hintAction.hintText)) allActions.Add(hintAction);
    }

    private bool HasOwningQuest()
    {
        QuestBase? quest = GetComponent<QuestBase>();
        return quest != null && quest is not QuestTrigger;
    }

    /// <summary>The trigger is fired by the interactable or quest on its object, not by its volume.</summary>
    public bool GetIsInteractable()
    {
        SetUp();
        return _isInteractable;
    }

    /// <summary>A volume firing needs the toy in the scene and the conditions met.</summary>
    public bool CanRun() => RM.gibberkin != null && conditions.CheckConditions();

    /// <summary>Runs every action in order, then the scene event. From auto-complete, sounds, hints and speech stay silent.</summary>
    public void ManualTrigger(bool fromAutoComplete)
    {
        SetUp();
        Fire(fromAutoComplete);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_setup <= 0 || _isInteractable || !CanRun()) return;
        if (!PlayerContact.IsPlayer(other)) return;
        Fire(false);
        if (destroyOnTrigger) Destroy(gameObject);
    }

    private void Fire(bool fromAutoComplete)
    {
        if (_setup <= 0) return;
        for (int i = 0; i < allActions.Count; i++)
        {
            TriggerActionBase action = allActions[i];
            try
            {
                action.RunAction(fromAutoComplete);
            }
            catch (Exception e)
            {
                Log.Error("Trigger " + name + ": " + action.GetType().Name + " failed: " + e.Message);
            }
        }
        onTriggerEvent.Invoke();
    }
}
