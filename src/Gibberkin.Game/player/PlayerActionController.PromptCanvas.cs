/*
 * Builds a fallback crosshair, hold bar and prompt label in code and hands them to the owning
 * controller through its fields. Build fills in only the crosshair sprites and crosshair the owner
 * lacks, but it creates a label on each call and overwrites actionText. The two sprites are drawn
 * pixel by pixel on first use and kept in static fields, so later controllers share them.
 */
namespace Gibberkin.Game;

public partial class PlayerActionController
{
    /// <summary>
    /// The prompt's own small canvas, made when the scene gives the controller no label: a crosshair at the
    /// screen centre (a dot, and a ring while aiming at something usable) and the prompt label under it.
    /// </summary>
    private static class PromptCanvas
    {
        public const string CanvasName = "InteractionPrompt";
        private const int Size = 32;
        private static Sprite? s_dot, s_ring;

        public static void Build(PlayerActionController owner)
        {
            Canvas canvas = UIBuilder.CreateCanvas(CanvasName, sortingOrder: 5);
            canvas.transform.SetParent(owner.transform, false);

            owner.crosshairSpriteBasic ??= Dot();
            owner.crosshairSpriteInteract ??= Ring();
            // An owner that already has a crosshair keeps it, and then no hold bar is made and
            // _holdBar is left untouched.
            if (owner.crosshair == null)
            {
                Image cross = UIBuilder.CreateImage(canvas.transform, "Crosshair", owner.crosshairNormalColor, 14f, 14f);
                cross.raycastTarget = false;
                cross.sprite = owner.crosshairSpriteBasic;
                UIBuilder.Place(RectTransform.Get(cross.gameObject), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(14f, 14f));
                owner.crosshair = cross;
                // Recorded to match the sprite just shown, so the owner's remembered sprite and
                // the image start out in agreement.
                owner.lastCrosshairSprite = cross.sprite;

                // With a crosshair of its own there is no hold ring either: a thin bar under the crosshair stands in.
                Image bar = UIBuilder.CreateImage(canvas.transform, "HoldBar", new Color(1f, 0.92f, 0.2f, 0.9f), 160f, 6f);
                UIBuilder.Place(RectTransform.Get(bar.gameObject), new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(160f, 6f));
                bar.raycastTarget = false;
                // fillAmount only affects an image of the Filled type; the bar starts empty and
                // hidden.
                bar.type = ImageType.Filled;
                bar.fillMethod = FillMethod.Horizontal;
                bar.fillAmount = 0f;
                bar.enabled = false;
                owner._holdBar = bar;
            }

            RichTextLabel label = UIBuilder.CreateRichText(canvas.transform, "ActionText", string.Empty, 30f, TextAnchor.UpperCenter, 640f, 90f);
            // The top-centre pivot hangs the label from 40 units below the centre, so its text
            // runs downward, away from the crosshair.
            UIBuilder.Place(RectTransform.Get(label.gameObject), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(640f, 90f), new Vector2(0.5f, 1f));
            label.revealDelay = 0.015f;
            label.letterDuration = 0.12f;
            owner.actionText = label;
        }

        private static Sprite Dot() => s_dot ??= Make("crosshair_dot", (d, r) => d <= r * 0.35f);

        private static Sprite Ring() => s_ring ??= Make("crosshair_ring", (d, r) => d <= r && d >= r * 0.6f);

        private static Sprite Make(string name, Func<float, float, bool> inside)
        {
            var tex = new Texture2D(Size, Size, name);
            // With Size 32, r is 15: the dot fills distances up to 5.25 and the ring covers 9 to
            // 15, leaving the outermost pixels clear.
            float r = Size * 0.5f - 1f;
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    // Adding 0.5 measures from the pixel's centre, which keeps the shape
                    // symmetric: x = 0 gives -15.5 and x = 31 gives 15.5.
                    float dx = x + 0.5f - Size * 0.5f, dy = y + 0.5f - Size * 0.5f;
                    bool on = inside(MathF.Sqrt(dx * dx + dy * dy), r);
                    // Clear pixels stay white with zero alpha, so smoothed edges don't darken and
                    // the image colour can tint the shape.
                    tex.SetPixel(x, y, on ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
                }
            }
            tex.Apply();
            Sprite s = Sprite.Create(tex);
            s.name = name;
            return s;
        }
    }
}
