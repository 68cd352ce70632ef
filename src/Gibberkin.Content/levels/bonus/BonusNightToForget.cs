using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "A Night To Forget": the first night again, and wrong. The present is already open and the toy inside is
/// grey and silent; it will not eat; boxing it makes the lights stutter, and a second, real Gibberkin waits on
/// the bed. Lying down with it puts the house out and opens the kaleidoscope's story.
/// </summary>
public static class BonusNightToForget
{
    public const string GiftName = "K3_OpenGift";
    public const string FoodName = "K3_RottenFood";
    public const string BoxName = "K3_FakeBox";
    public const string BedName = "K3_Bed";
    public const string RealToyName = "K3_RealGibberkin";

    public const string OpeningHint = "This night again? The present under the tree is already open";
    public const string WrongHint = "It didn't eat. It didn't even look at the food. Put it back in its box";
    public const string BoxedHint = "That wasn't Gibberkin. Something is waiting in your bedroom";

    private static readonly Color Grey = new(0.42f, 0.42f, 0.45f);

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.FEED_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.BOX_GK_FAKE, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.GO_TO_BED_FAKE, activationDelay: 1.5f);
    }

    internal static void Build(Transform levelRoot)
    {
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._K_3_ANightToForget);

        var first = new GameObject("K3_FirstHint");
        first.SetActive(false);
        first.transform.SetParent(g, false);
        HintSequence opening = first.AddComponent<HintSequence>();
        opening.hints.Add(OpeningHint);
        opening.seconds.Add(7f);

        // The same present as the first night, its paper torn already; the toy in it takes no notice of you.
        Interactable gift = QuestProps.Prop(g, GiftName, QuestType.FIND_GIBBERKIN, "Living room", "Take Gibberkin out of the open present", "Take Gibberkin",
            1.5f, NightOne.GiftAt, new Vector3(0.45f, 0.4f, 0.45f), Grey, A.GibberkinCarrySilent, A.LockGrooming, A.LockBattery,
            A.UnlockHunger, A.TankHunger);
        PropModels.Dress(gift, PropModels.Look.OpenGift, Grey);
        gift.hint = "It's hungry, like last time. The food is on the kitchen counter, through the dining room";

        Interactable food = QuestProps.Prop(g, FoodName, QuestType.FEED_GIBBERKIN, "Kitchen", "Feed Gibberkin", "Feed Gibberkin",
            1.5f, NightOne.FoodAt, new Vector3(0.22f, 0.16f, 0.18f), new Color(0.3f, 0.36f, 0.18f), A.LockHunger, A.FlickerLights);
        PropModels.Dress(food, PropModels.Look.Food, new Color(0.3f, 0.36f, 0.18f));
        food.hint = WrongHint;

        Interactable box = QuestProps.Prop(g, BoxName, QuestType.BOX_GK_FAKE, "Living room", "Put it back in its box under the tree", "Put it away",
            1.5f, NightOne.GiftAt, new Vector3(0.45f, 0.4f, 0.45f), Grey, A.GibberkinUncarry, A.GibberkinSetInBox, A.FlickerLights);
        PropModels.Dress(box, PropModels.Look.OpenGift, Grey);
        box.hint = BoxedHint;
        QuestInteractable boxQuest = box.GetComponent<QuestInteractable>()!;
        boxQuest.deactivateObjectOnStart = true; // takes the open present's place
        box.gameObject.AddComponent<Trigger>().soundActions.Add(new TriggerActionPlaySound
        {
            soundName = LightsOutFakeout.MusicSound, locationBased = true, soundOrigin = NightOne.BedAt,
        });

        // The real one, on the pillow, lit by a cold lamp: using it is lying down beside it.
        Interactable bed = QuestProps.Prop(g, BedName, QuestType.GO_TO_BED_FAKE, "Your bedroom", "Lie down next to Gibberkin", "Lie down",
            1.5f, NightOne.BedAt, new Vector3(0.8f, 0.14f, 0.9f), new Color(0.35f, 0.45f, 0.85f), A.KillLights, A.CompleteLevel);
        PropModels.Dress(bed, PropModels.Look.Pillow, new Color(0.35f, 0.45f, 0.85f));
        GameObject real = Companion.GibberkinModel.Build(bed.transform.parent);
        real.name = RealToyName;
        real.transform.position = NightOne.BedAt + new Vector3(-0.15f, 0.2f, 0.2f);
        real.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        real.SetActive(false);
        bed.setActiveOnEnableState = real;
        BonusLevels.ColdLamp(real.transform, "K3_BedLamp", NightOne.BedAt + new Vector3(0f, 1.4f, 0f));

        QuestProps.Viewpoint(g, "View_K3_Gift", new Vector3(4.1f, 0f, 2.5f), NightOne.GiftAt);
        QuestProps.Viewpoint(g, "View_K3_Food", new Vector3(10.9f, 0f, 9.2f), NightOne.FoodAt);
        QuestProps.Viewpoint(g, "View_K3_Bed", new Vector3(6.3f, 0f, 9.5f), NightOne.BedAt);
    }
}
