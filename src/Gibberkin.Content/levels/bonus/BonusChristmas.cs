using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Christmas", once more: the kaleidoscope closed, the house quiet and warm. Gibberkin sits under the tree
/// with a gift for the player; opening it starts its song and its last joke, answered by using the toy, and
/// the camera closes in on it dancing under a spotlight until the circle shuts and the credits roll.
/// </summary>
public static class BonusChristmas
{
    public const string QuestName = QuestHollowfenEnding.ObjectName;
    public const string GiftName = "K7_Gift";
    public const string ToyName = "K7_Gibberkin";

    public const string GiftTitle = "From Gibberkin";
    public const string GiftText = "A drawing in crayon: you, Mom and a furry round thing, all holding hands.\n" +
                                   "Underneath, in big wobbly letters: ME WHO LOVE YOU.";

    /// <summary>The gift where the first night's present lay; the toy sits beside it, facing the living room door.</summary>
    public static readonly Vector3 GiftAt = NightOne.GiftAt;
    public static readonly Vector3 ToyAt = GiftAt + new Vector3(0.5f, -0.06f, 0.05f);
    public const float ToyYaw = 290f;

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.OPEN_PACKAGE_2);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(NightTwo.StartAt, Quaternion.identity);
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._K_7_Christmas);

        var root = new GameObject(QuestName);
        root.transform.SetParent(g, false);
        QuestHollowfenEnding ending = root.AddComponent<QuestHollowfenEnding>();
        ending.questType = QuestType.OPEN_PACKAGE_2;
        ending.questString = "Living room\nOpen Gibberkin's gift under the tree";

        Interactable toy = BonusLevels.SittingToy(g, ToyName, ToyAt, ToyYaw, "Gibberkin");
        toy.actions.interactActions.Add(A.PreFinalJoke);
        ending.gibberkinRef = toy.GetComponent<GibberkinAnimator>();

        // The gift: the quest shows it as it starts; opening it shows the drawing, and the toy starts to sing.
        var giftGo = new GameObject(GiftName);
        giftGo.transform.SetParent(g, false);
        giftGo.transform.position = GiftAt;
        giftGo.transform.localScale = new Vector3(0.3f, 0.24f, 0.3f);
        PropModels.Dress(giftGo, PropModels.Look.Gift, new Color(0.9f, 0.2f, 0.25f));
        giftGo.AddComponent<BoxCollider>();
        Interactable gift = giftGo.AddComponent<Interactable>();
        gift.actionText = "Open the gift";
        gift.holdTime = 1.5f;
        gift.itemToCollect = new HUDItem
        {
            itemType = GD.Item.GibberTag,
            itemName = GiftTitle,
            itemDescription = "Wrapped in newspaper, with far too much tape",
            itemText = GiftText,
            hollowfenEnding = true,
        };
        ending.objToShow = giftGo;

        // The last shot: the zoom's end in front of the toy's face, then a step back as the circle closes.
        Vector3 face = ToyAt + new Vector3(0f, 0.05f, 0f);
        Vector3 towards = Quaternion.Euler(0f, ToyYaw, 0f) * Vector3.forward;
        ending.finalZoomTransform = Pose(g, "K7_ZoomEnd", face + towards * 0.55f + new Vector3(0f, 0.08f, 0f), face);
        ending.truckOutTransform = Pose(g, "K7_TruckOut", face + towards * 0.9f + new Vector3(0f, 0.15f, 0f), face);
        ending.finalJokeZoomCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var spot = new GameObject("K7_Spotlight");
        spot.transform.SetParent(g, false);
        spot.transform.position = face + new Vector3(0f, 1.6f, 0f);
        spot.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        Light l = spot.AddComponent<Light>();
        l.type = LightType.Spot;
        l.spotAngle = 30f;
        l.range = 4f;
        l.color = new Color(1f, 0.95f, 0.85f);
        ending.finalSpotlight = l;

        var wipe = new GameObject("K7_CircleWipe");
        wipe.transform.SetParent(g, false);
        CircleWipeController circle = wipe.AddComponent<CircleWipeController>();
        circle.circle = new GameObject("Circle");
        circle.circle.transform.SetParent(wipe.transform, false);
        wipe.SetActive(false);
        ending.wipeController = circle;

        QuestProps.Viewpoint(g, "View_K7_Gift", new Vector3(5.2f, 0f, 2.6f), GiftAt);
    }

    private static Transform Pose(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(at, Quaternion.LookRotation(lookAt - at, Vector3.up));
        return go.transform;
    }
}
