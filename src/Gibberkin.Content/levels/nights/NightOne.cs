/*
 * Lays out the first night as a chain of seven tasks and the props that carry them out. List gives
 * the order of the tasks, and Build makes one usable prop for each under the night's group, tied
 * to its task by the same QuestType. Using a prop changes the toy's needs and gives a hint towards
 * the next one, so the order lives in List, in the need actions and in the hint texts at once. A
 * task moved in one place has to move in all three.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "A Night To Remember": the house lit, a present under the tree. The player unwraps the new toy, feeds,
/// grooms and charges it as each need drops, tidies the living room, boxes the toy again and goes to bed.
/// </summary>
public static class NightOne
{
    public const string GiftName = "N1_GiftBox";
    public const string FoodName = "N1_ToyFood";
    public const string BrushName = "N1_Brush";
    public const string ChargerName = "N1_Charger";
    /// <summary>
    /// The value says box, but this names the pile of toys for the MESS task; on nights four and
    /// seven the same ending names the box that opens the night.
    /// </summary>
    public const string ToysName = "N1_ToyBox";
    public const string BoxName = "N1_GiftBoxReturn";
    public const string BedName = "N1_Bed";
    /// <summary>
    /// The use control goes in as a token, not as a key's name; nothing in this class replaces it.
    /// </summary>
    public const string UseHint = "Look at something and hold " + ControlHints.UseToken + " to use it";

    /// <summary>Under the tree with the other presents, clear of the living room door's swing.</summary>
    public static readonly Vector3 GiftAt = new(4.95f, 0.2f, 1.95f);
    public static readonly Vector3 FoodAt = new(9.98f, 1.0f, 9.4f);
    public static readonly Vector3 BrushAt = new(2.0f, 0.04f, 11.15f);
    public static readonly Vector3 ChargerAt = new(6.6f, 0.05f, 10.8f);
    public static readonly Vector3 ToysAt = new(6.5f, 0.62f, 3.05f);
    /// <summary>
    /// Night seven takes its own bed position from here, so moving this moves the bed there too.
    /// </summary>
    public static readonly Vector3 BedAt = new(5.12f, 0.66f, 10.9f);

    /// <summary>
    /// Each type here needs its prop in Build, since a task with no prop of its type would leave
    /// the player nothing to use.
    /// </summary>
    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.FEED_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.GROOM_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.CHARGE_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.MESS, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.BOX_GIBBERKIN, advanceUponCompletion: true, activationDelay: 0.5f);
        // The last task neither advances nor waits: the bed's CompleteLevel action ends the night
        // instead.
        yield return new QuestInfo(QuestType.GO_TO_BED);
    }

    internal static void Build(Transform levelRoot)
    {
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._1_ANightToRemember);
        var wrap = new Color(0.85f, 0.2f, 0.25f);

        // The first night teaches the hands: said as the house comes up (the group switches it on), read after the title.
        var first = new GameObject("N1_FirstHint");
        // Switched off before the component goes on, so its text and its 8 seconds are both in
        // place by the time the group wakes it.
        first.SetActive(false);
        first.transform.SetParent(g, false);
        HintSequence hint = first.AddComponent<HintSequence>();
        hint.hints.Add(UseHint);
        hint.seconds.Add(8f);

        // Unwrapping the toy: it comes out hungry, so feeding is the first thing it asks for.
        Interactable gift = QuestProps.Prop(g, GiftName, QuestType.FIND_GIBBERKIN, "Living room", "Open your present under the tree: the door on your right", "Open the present",
            1.5f, GiftAt, new Vector3(0.45f, 0.4f, 0.45f), wrap,
            // Taking the toy wakes every need; only hunger may run down before its task, the others wait for theirs.
            A.GibberkinCarry, A.LockGrooming, A.LockBattery, A.UnlockHunger, A.TankHunger);
        PropModels.Dress(gift, PropModels.Look.Gift, wrap);
        gift.hint = "Gibberkin is hungry! The kitchen is through the dining room, then across the hall";

        // Feeding comes before the lock, so hunger is held once it has been met, and grooming is
        // then freed and dropped. One need is loose at a time: hunger from the gift, grooming from
        // here, battery from the brush.
        Interactable food = QuestProps.Prop(g, FoodName, QuestType.FEED_GIBBERKIN, "Kitchen", "Feed Gibberkin: its food is on the kitchen counter", "Feed Gibberkin",
            1.5f, FoodAt, new Vector3(0.22f, 0.16f, 0.18f), new Color(0.95f, 0.75f, 0.2f),
            A.FeedGibberkin, A.LockHunger, A.UnlockGrooming, A.TankGrooming);
        PropModels.Dress(food, PropModels.Look.Food, new Color(0.95f, 0.75f, 0.2f));
        food.hint = "Its fur is a mess. The brush is in the bathroom: right along the hall, the tiled room past your bedroom";

        // The battery is lowered here, where hunger and grooming were tanked.
        Interactable brush = QuestProps.Prop(g, BrushName, QuestType.GROOM_GIBBERKIN, "Bathroom", "Groom Gibberkin with the brush on the bathroom rug", "Groom Gibberkin",
            1.5f, BrushAt, new Vector3(0.3f, 0.07f, 0.11f), new Color(1f, 0.45f, 0.7f),
            A.GroomGibberkin, A.LockGrooming, A.UnlockBattery, A.LowerBattery);
        PropModels.Dress(brush, PropModels.Look.Brush, new Color(1f, 0.45f, 0.7f));
        brush.hint = "Gibberkin's battery is low. Its charger is in your bedroom: the blue room, next door on the left";

        // The last need is locked with nothing freed after it, so all three hold through the
        // tidying, the boxing and bed.
        Interactable charger = QuestProps.Prop(g, ChargerName, QuestType.CHARGE_GIBBERKIN, "Your bedroom", "Charge Gibberkin on the charger by your bed", "Charge Gibberkin",
            2f, ChargerAt, new Vector3(0.3f, 0.08f, 0.3f), new Color(0.2f, 0.85f, 0.45f), A.ChargeGibberkin, A.LockBattery);
        PropModels.Dress(charger, PropModels.Look.Charger, Color.black);
        charger.hint = "Mom wants the living room tidy before bed: along the hall to the front door, then the door on the left";

        Interactable toys = QuestProps.Prop(g, ToysName, QuestType.MESS, "Living room", "Tidy the toys by the living room couch", "Tidy the toys",
            1.5f, ToysAt, new Vector3(0.42f, 0.26f, 0.3f), new Color(0.2f, 0.75f, 0.8f));
        toys.transform.rotation = Quaternion.Euler(0f, 20f, 0f);
        PropModels.Dress(toys, PropModels.Look.Toys, Color.white);
        toys.hint = "Now put Gibberkin back in its box under the tree";

        // Shares the gift's position and size, so the two must not show together. The toy leaves
        // the player's hands first and is then set in the box.
        Interactable back = QuestProps.Prop(g, BoxName, QuestType.BOX_GIBBERKIN, "Living room", "Put Gibberkin back in its box", "Put Gibberkin in its box",
            1.5f, GiftAt, new Vector3(0.45f, 0.4f, 0.45f), wrap, A.GibberkinUncarry, A.GibberkinSetInBox);
        PropModels.Dress(back, PropModels.Look.OpenGift, wrap);
        back.hint = "Time for bed. Your bedroom is the blue room off the hall, right of the bathroom";
        back.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true; // the opened present takes its place

        // Each viewpoint pairs a standing spot at floor height 0 with the prop it looks at. The
        // spots lie about 0.9 to 1.8 from their props across the floor: for the gift, 0.85 by 0.55
        // gives about 1.0. Move a prop and its spot needs checking.
        QuestProps.Viewpoint(g, "View_N1_Gift", new Vector3(4.1f, 0f, 2.5f), GiftAt);
        QuestProps.Viewpoint(g, "View_N1_Food", new Vector3(10.9f, 0f, 9.2f), FoodAt);
        QuestProps.Viewpoint(g, "View_N1_Brush", new Vector3(2.4f, 0f, 10.0f), BrushAt);
        QuestProps.Viewpoint(g, "View_N1_Charger", new Vector3(6.3f, 0f, 9.5f), ChargerAt);
        QuestProps.Viewpoint(g, "View_N1_Toys", new Vector3(5.3f, 0f, 3.4f), ToysAt);
        QuestProps.Viewpoint(g, "View_N1_Bed", new Vector3(6.3f, 0f, 9.5f), BedAt);

        // The only prop with no hint, as no task follows it, so the new prop goes straight into
        // Dress.
        PropModels.Dress(QuestProps.Prop(g, BedName, QuestType.GO_TO_BED, "Your bedroom", "Go to bed: the blue room off the hall", "Sleep",
            1.5f, BedAt, new Vector3(0.8f, 0.14f, 0.9f), new Color(0.35f, 0.45f, 0.85f), A.CompleteLevel), PropModels.Look.Pillow, new Color(0.35f, 0.45f, 0.85f));

        // The eggs hang on the group itself and are not marked hidden, unlike night four's, which
        // wait in a held node until a round brings them out.
        QuestProps.Egg(g, "1_front_door", new Vector3(0.45f, 0.12f, 0.45f));
        QuestProps.Egg(g, "1_gibber_box", new Vector3(4.55f, 0.12f, 3.1f));
        QuestProps.Egg(g, "1_bedroom", new Vector3(7.77f, 0.12f, 7.45f)); // beside the desk's end, not inside it
    }
}
