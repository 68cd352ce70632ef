namespace Gibberkin.Content.Scenes.Player.Hud;

/// <summary>
/// The HUD's pictures, drawn in code once per run: the crosshair dot, the hold ring, the noise icon (a
/// speaker with sound waves), the egg and its burst of light, the need icons and a soft panel. White shapes
/// on transparent ground, so each image's colour tints them.
/// </summary>
internal static class HudSprites
{
    private static Sprite? s_aim, s_dot, s_ring, s_noise, s_egg, s_burst, s_panel, s_food, s_clean, s_power;

    public static Sprite Dot => s_dot ??= Make("hud_dot", 32, 32, (u, v) => Disc(u, v, 0.42f));
    /// <summary>The crosshair over something usable: the dot inside a thin ring.</summary>
    public static Sprite Aim => s_aim ??= Make("hud_aim", 32, 32, (u, v) => MathF.Max(Disc(u, v, 0.3f), RingAt(u, v, 0.95f, 0.78f)));
    public static Sprite Ring => s_ring ??= Make("hud_ring", 96, 96, (u, v) => RingAt(u, v, 0.44f, 0.34f));
    public static Sprite Noise => s_noise ??= Make("hud_noise", 96, 96, NoiseIcon);
    public static Sprite Egg => s_egg ??= Make("hud_egg", 128, 160, EggShape);
    public static Sprite Burst => s_burst ??= Make("hud_burst", 192, 192, BurstShape);
    public static Sprite Panel => s_panel ??= Make("hud_panel", 64, 64, PanelShape);
    public static Sprite Food => s_food ??= Make("hud_food", 48, 48, FoodIcon);
    public static Sprite Clean => s_clean ??= Make("hud_clean", 48, 48, CleanIcon);
    public static Sprite Power => s_power ??= Make("hud_power", 48, 48, PowerIcon);

    private delegate float Shape(float u, float v);

    /// <summary>A white sprite whose alpha is the shape's coverage at each pixel centre (u, v in -1..1, v up).</summary>
    private static Sprite Make(string name, int w, int h, Shape shape)
    {
        var t = new Texture2D(w, h, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w * 2f - 1f, v = (y + 0.5f) / h * 2f - 1f;
                float a = Mathf.Clamp01(shape(u, v));
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f + 0.5f)));
            }
        t.Apply();
        Sprite s = Sprite.Create(t);
        s.name = name;
        return s;
    }

    /// <summary>Coverage of a soft edge at signed distance <paramref name="d"/> (negative inside), about 1.5 pixels wide.</summary>
    private static float Edge(float d, float soft = 0.03f) => Mathf.Clamp01(0.5f - d / soft);

    private static float Disc(float u, float v, float r) => Edge(MathF.Sqrt(u * u + v * v) - r * 2f);

    private static float RingAt(float u, float v, float outer, float inner)
    {
        float d = MathF.Sqrt(u * u + v * v);
        return MathF.Min(Edge(d - outer * 2f), Edge(inner * 2f - d));
    }

    private static float NoiseIcon(float u, float v)
    {
        // A speaker box and cone on the left, three arcs to its right.
        float box = MathF.Max(MathF.Abs(u + 0.62f) - 0.12f, MathF.Abs(v) - 0.2f);
        float cone = MathF.Max(MathF.Abs(v) - (0.2f + (u + 0.5f) * 0.9f), MathF.Max(-(u + 0.5f), u + 0.1f));
        float a = MathF.Max(Edge(box), Edge(cone));
        float d = MathF.Sqrt((u + 0.1f) * (u + 0.1f) + v * v);
        bool wedge = u > -0.05f && MathF.Abs(v) < (u + 0.1f) * 1.1f;
        if (wedge)
            for (int i = 0; i < 3; i++)
            {
                float r = 0.35f + i * 0.25f;
                a = MathF.Max(a, Edge(MathF.Abs(d - r) - 0.06f));
            }
        return a;
    }

    private static float EggShape(float u, float v)
    {
        // Narrower at the top: the horizontal radius shrinks as v rises.
        float rx = 0.78f * (1f - 0.18f * v);
        float d = MathF.Sqrt(u * u / (rx * rx) + v * v / (0.95f * 0.95f));
        float shell = Edge((d - 1f) * 0.8f);
        // Two darker bands of the gift wrapping.
        float band = MathF.Abs(MathF.Abs(v - 0.05f) - 0.3f) < 0.07f ? 0.72f : 1f;
        return shell * band;
    }

    private static float BurstShape(float u, float v)
    {
        float d = MathF.Sqrt(u * u + v * v);
        float angle = MathF.Atan2(v, u);
        float rays = 0.5f + 0.5f * MathF.Cos(angle * 12f);
        float glow = Mathf.Clamp01(1f - d);
        return glow * (0.35f + 0.65f * rays * rays) * 0.9f;
    }

    private static float PanelShape(float u, float v)
    {
        float d = MathF.Max(MathF.Abs(u), MathF.Abs(v));
        return Mathf.Clamp01((1f - d) * 6f);
    }

    private static float FoodIcon(float u, float v)
    {
        // An apple: a disc with a notch on top and a stalk.
        float body = MathF.Sqrt(u * u * 1.1f + (v + 0.1f) * (v + 0.1f)) - 0.7f;
        float notch = 0.22f - MathF.Sqrt(u * u + (v - 0.62f) * (v - 0.62f));
        float stalk = MathF.Max(MathF.Abs(u - 0.05f) - 0.06f, MathF.Abs(v - 0.72f) - 0.2f);
        return MathF.Max(Edge(MathF.Max(body, notch), 0.06f), Edge(stalk, 0.06f));
    }

    private static float CleanIcon(float u, float v)
    {
        // A brush: a handle and a block of bristles.
        float handle = MathF.Max(MathF.Abs(u + 0.15f) - 0.6f, MathF.Abs(v - 0.3f) - 0.12f);
        float head = MathF.Max(MathF.Abs(u - 0.35f) - 0.35f, MathF.Abs(v + 0.05f) - 0.25f);
        float bristles = MathF.Abs(MathF.Sin(u * 30f)) < 0.6f && v < -0.3f && v > -0.7f && MathF.Abs(u - 0.35f) < 0.33f ? 1f : 0f;
        return MathF.Max(MathF.Max(Edge(handle, 0.06f), Edge(head, 0.06f)), bristles);
    }

    private static float PowerIcon(float u, float v)
    {
        // A battery with a terminal.
        float outer = MathF.Max(MathF.Abs(u + 0.05f) - 0.72f, MathF.Abs(v) - 0.42f);
        float inner = MathF.Max(MathF.Abs(u + 0.05f) - 0.58f, MathF.Abs(v) - 0.28f);
        float cell = MathF.Max(MathF.Abs(u + 0.25f) - 0.3f, MathF.Abs(v) - 0.18f);
        float tip = MathF.Max(MathF.Abs(u - 0.8f) - 0.1f, MathF.Abs(v) - 0.18f);
        float frame = MathF.Max(Edge(outer, 0.06f) - Edge(inner, 0.06f), 0f);
        return MathF.Max(MathF.Max(frame, Edge(cell, 0.06f)), Edge(tip, 0.06f));
    }
}
