using Gibberkin.Game;

namespace Gibberkin.Content.Companion;

/// <summary>
/// Boo, the toy friend of hide-and-seek: a plump plush bear in mint and cream, with round ears, black
/// button eyes, a stitched snout and a red bow. Bigger and rounder than Gibberkin and nothing like its
/// beaked owl face, so a player knows at a glance which toy they are looking for. Its origin is at its feet.
/// </summary>
public static class FriendModel
{
    public const string RootName = "FriendModel";
    public static readonly Color Mint = new(0.55f, 0.88f, 0.74f);
    private static readonly Color Cream = new(0.97f, 0.92f, 0.8f);
    private static readonly Color Button = new(0.04f, 0.04f, 0.05f);
    private static readonly Color Bow = new(0.9f, 0.15f, 0.2f);

    public static GameObject Build(string name)
    {
        var fur = new Material("Friend_Fur") { color = Mint };
        var cream = new Material("Friend_Cream") { color = Cream };
        var button = new Material("Friend_Button") { color = Button };
        var bow = new Material("Friend_Bow") { color = Bow };
        fur.SetColor("_EmissionColor", Mint * 0.08f); // a faint glow, so it reads in a dim room

        var root = new GameObject(name);
        var body = new GameObject(RootName);
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = new Vector3(0f, 0.19f, 0f);
        Transform t = body.transform;

        Part(t, "Body", new Vector3(0.16f, 0.17f, 0.14f), fur, new Vector3(0f, 0f, 0f));
        Part(t, "Tummy", new Vector3(0.1f, 0.11f, 0.05f), cream, new Vector3(0f, -0.03f, 0.1f));
        Part(t, "Head", new Vector3(0.14f, 0.13f, 0.13f), fur, new Vector3(0f, 0.22f, 0.01f));
        Part(t, "Snout", new Vector3(0.06f, 0.045f, 0.05f), cream, new Vector3(0f, 0.19f, 0.12f));
        Part(t, "Nose", new Vector3(0.02f, 0.015f, 0.015f), button, new Vector3(0f, 0.205f, 0.165f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(t, side < 0 ? "ArmLeft" : "ArmRight", new Vector3(0.045f, 0.08f, 0.045f), fur, new Vector3(0.16f * side, 0.02f, 0.03f));
            Part(t, side < 0 ? "FootLeft" : "FootRight", new Vector3(0.05f, 0.035f, 0.07f), cream, new Vector3(0.08f * side, -0.16f, 0.05f));
        }
        Part(t, "BowLeft", new Vector3(0.04f, 0.025f, 0.02f), bow, new Vector3(-0.035f, 0.105f, 0.11f));
        Part(t, "BowRight", new Vector3(0.04f, 0.025f, 0.02f), bow, new Vector3(0.035f, 0.105f, 0.11f));

        Transform earLeft = Ear(t, "EarLeft", -1, fur, cream);
        Transform earRight = Ear(t, "EarRight", 1, fur, cream);
        Transform eyeLeft = Part(t, "EyeLeft", new Vector3(0.022f, 0.022f, 0.012f), button, new Vector3(-0.05f, 0.25f, 0.12f)).transform;
        Transform eyeRight = Part(t, "EyeRight", new Vector3(0.022f, 0.022f, 0.012f), button, new Vector3(0.05f, 0.25f, 0.12f)).transform;

        GibberkinAnimator anim = body.AddComponent<GibberkinAnimator>();
        anim.earLeft = earLeft;
        anim.earRight = earRight;
        anim.eyeLeft = eyeLeft;
        anim.eyeRight = eyeRight;
        return root;
    }

    private static Transform Ear(Transform parent, string name, int side, Material fur, Material inner)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(parent, false);
        pivot.transform.localPosition = new Vector3(0.095f * side, 0.33f, 0f);
        Part(pivot.transform, "Outer", new Vector3(0.05f, 0.05f, 0.025f), fur, Vector3.zero);
        Part(pivot.transform, "Inner", new Vector3(0.03f, 0.03f, 0.01f), inner, new Vector3(0f, 0f, 0.02f));
        return pivot.transform;
    }

    private static GameObject Part(Transform parent, string name, Vector3 radii, Material mat, Vector3 at)
        => MeshPart.Make(name, parent, at, Vector3.one, GibberkinModel.Ellipsoid(radii, 16, 12, 1f, null), mat);
}
