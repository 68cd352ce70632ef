/*
 * Builds the pause UI under a given parent and returns its PauseMenu, already wired and with its
 * canvas hidden. The component and the navigation keys sit on a root object, and the canvas with
 * the pause and options panels hangs beneath it. Hiding the canvas therefore leaves the root and
 * its components active.
 */
using Gibberkin.Game;

namespace Gibberkin.Content.FrontEnd;

/// <summary>The pause screen, built with the loader so it is there in every level: the pause list and the options list.</summary>
internal static class PauseScreen
{
    public static PauseMenu Build(Transform parent)
    {
        var root = new GameObject("PauseMenu");
        root.transform.SetParent(parent, false);
        PauseMenu pause = root.AddComponent<PauseMenu>();
        root.AddComponent<MenuNavigationKeys>();

        Canvas canvas = UIBuilder.CreateCanvas("PauseCanvas", sortingOrder: 800);
        canvas.transform.SetParent(root.transform, false);
        pause.holder = canvas.gameObject;
        // Created before the panels, so it is the earlier sibling and lies behind them.
        Image dim = UIBuilder.CreateImage(canvas.transform, "Dim", new Color(0f, 0f, 0f, 0.72f));
        dim.rectTransform.Stretch();

        Transform main = FrontEndUi.Screen(canvas.transform, "PausePanel");
        pause.mainPanel = main.gameObject;
        FrontEndUi.Title(main, "Heading", "PAUSED", 48f, new Vector2(0.5f, 1f), new Vector2(0f, -120f), 600f, 70f, null).revealDelay = 0f;
        Transform column = FrontEndUi.Column(main, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), 380f, 220f);
        pause.resumeButton = FrontEndUi.MenuButton(column, "Resume", "Resume", pause.OnPressResume, null, 380f);
        FrontEndUi.MenuButton(column, "Options", "Options", pause.OnPressOptions, null, 380f);
        FrontEndUi.MenuButton(column, "QuitToMenu", "Quit to Menu", pause.OnPressQuitToMenu, null, 380f);
        FrontEndUi.MenuButton(column, "QuitGame", "Quit Game", pause.OnPressQuitGame, null, 380f);
        FrontEndUi.Stack(column, 50f);
        FrontEndUi.Title(main, "Hint", "hold Esc in the game to go straight to the menu", 16f, new Vector2(0.5f, 0f), new Vector2(0f, 60f), 700f, 30f, null).color = FrontEndUi.Dim;

        Transform options = FrontEndUi.Screen(canvas.transform, "OptionsPanel");
        pause.optionsPanel = options.gameObject;
        FrontEndUi.Title(options, "Heading", "OPTIONS", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -70f), 600f, 50f, null).revealDelay = 0f;
        Transform left = FrontEndUi.Column(options, "Left", new Vector2(0.5f, 0.5f), new Vector2(-200f, 30f), 380f, 360f);
        Transform right = FrontEndUi.Column(options, "Right", new Vector2(0.5f, 0.5f), new Vector2(200f, 30f), 380f, 360f);
        // One running index covers both pages here, whereas the menu's second page counts from 0
        // again. optionTexts is filled in the same order, so entry i belongs to the button that
        // sends i.
        int total = OptionValues.FirstPage.Length + OptionValues.SecondPage.Length;
        for (int i = 0; i < total; i++)
        {
            int index = i;
            // The first seven options go left and the rest right, above Back. Captions start empty
            // and have to be filled in through optionTexts.
            Button b = FrontEndUi.MenuButton(i < 7 ? left : right, "Option" + i, string.Empty, () => pause.OnPressOption(index), null, 380f, 40f, 19f);
            pause.optionTexts.Add((RichTextLabel)b.label!);
        }
        FrontEndUi.MenuButton(right, "Back", "Back", pause.Back, null, 380f, 40f, 19f);
        FrontEndUi.Stack(left, 48f);
        FrontEndUi.Stack(right, 48f);
        // Switches off the canvas that pause.holder points to, once everything under it is built.
        canvas.gameObject.SetActive(false);
        return pause;
    }
}
