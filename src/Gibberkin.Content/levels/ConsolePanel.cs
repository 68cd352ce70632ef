/*
 * Builds the console's canvas in code and returns its root object with a GameConsole on it. Child
 * names come from GameConsole's path constants, so the layout and the console share one set of
 * names. No button handlers are attached here.
 */
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The developer console's object ("OmbrelConsole"): a canvas over everything with the console, its
/// scrolling log ("ScrollView/Viewport/Content" with the template line "Text"), the input line and the
/// send and close buttons.
/// </summary>
internal static class ConsolePanel
{
    private const float Margin = 8f;
    private const float InputHeight = 30f;

    public static GameObject Build()
    {
        Canvas canvas = UIBuilder.CreateCanvas(Setup.ConsoleResource, sortingOrder: 1000);
        GameObject root = canvas.gameObject;
        // Added before the children exist, so nothing it does at this moment can find them.
        root.AddComponent<GameConsole>();

        ScrollRect scroll = UIBuilder.CreateScrollView(root.transform, GameConsole.ScrollViewPath);
        // The input line covers heights 8 to 38, so starting the log at 46 leaves one margin
        // between them.
        scroll.rectTransform.Stretch(Margin, InputHeight + 2f * Margin, Margin, Margin);

        Text line = UIBuilder.CreateText(scroll.content!.transform, "Text", string.Empty, 12f, TextAnchor.UpperLeft, 1200f, ConsoleBuffer.LineHeight);
        RectTransform lrt = line.rectTransform;
        lrt.anchorMin = new Vector2(0f, 1f);
        lrt.anchorMax = new Vector2(0f, 1f);
        lrt.pivot = new Vector2(0f, 1f);
        // Long lines run on past the 1200 width instead of wrapping, so each stays one LineHeight
        // tall.
        line.horizontalOverflow = HorizontalWrapMode.Overflow;

        InputField input = UIBuilder.CreateInputField(root.transform, GameConsole.InputFieldPath, "type a command, 'help' lists them", 16f);
        RectTransform irt = input.rectTransform;
        irt.anchorMin = new Vector2(0f, 0f);
        irt.anchorMax = new Vector2(1f, 0f);
        irt.pivot = new Vector2(0f, 0f);
        // The anchors span the parent's width, so this is an amount to subtract: two buttons of 90
        // and four margins, 212 in all. A parent 1280 wide gives an input line of 1068.
        irt.sizeDelta = new Vector2(-(2f * 90f + 4f * Margin), InputHeight);
        irt.anchoredPosition = new Vector2(Margin, Margin);

        Button send = UIBuilder.CreateButton(root.transform, GameConsole.SendButtonPath, "Send", 16f, 90f, InputHeight);
        UIBuilder.Place(send.rectTransform, new Vector2(1f, 0f), new Vector2(-(90f + 2f * Margin), Margin), new Vector2(90f, InputHeight));
        Button close = UIBuilder.CreateButton(root.transform, GameConsole.CloseButtonPath, "Close", 16f, 90f, InputHeight);
        UIBuilder.Place(close.rectTransform, new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(90f, InputHeight));
        return root;
    }
}
