/*
 * Builds the menu's UI in code. Build attaches a MainMenu component to the booted setup object,
 * then passes it to one private builder per screen, together with the canvas and the menu's own
 * txts list. Each builder makes a holder under the canvas, stores it and the controls the menu
 * needs in fields on MainMenu, and wires buttons to MainMenu's handlers. The class keeps no state
 * itself, so the MainMenu component has to exist before any builder runs.
 */
using Gibberkin.Game;

namespace Gibberkin.Content.FrontEnd;

/// <summary>The menu scene: the title, the main column, the two options pages, the level select, the wipe screen and the egg counter.</summary>
internal static class MenuScreen
{
    /// <summary>
    /// Used to work out the row count; the column spacing is not derived from it. Three columns of
    /// 400 fill the grid's width of 1200, so a fourth would start at x = 1205, outside the grid.
    /// Change the 400 step, the button width and the grid width along with this.
    /// </summary>
    public const int LevelSelectColumns = 3;

    public static void Build(Scene scene)
    {
        Setup setup = FrontEndUi.Boot("Menu", mainMenu: true);
        MainMenu menu = setup.gameObject.AddComponent<MainMenu>();
        setup.gameObject.AddComponent<MenuNavigationKeys>();
        FrontEndUi.FlatCamera("MenuCamera", FrontEndUi.Backdrop);

        Canvas canvas = UIBuilder.CreateCanvas("MenuCanvas", sortingOrder: 10);
        canvas.transform.SetParent(setup.transform, false);
        // The same list object that MainMenu holds, not a copy, so a label added to it by a
        // builder is at once visible to the menu.
        List<RichTextLabel> texts = menu.txts;

        // The logo gets null where the other titles get the shared list, so it stays out of that
        // list and is reached through menu.Logo instead.
        RichTextLabel logo = FrontEndUi.Title(canvas.transform, "Logo", "<c=#f0b44c>GIBBER</c>KIN", 84f, new Vector2(0.5f, 1f), new Vector2(0f, -95f), 900f, 110f, null);
        logo.revealDelay = 0f;
        menu.Logo = logo;

        BuildMain(menu, canvas.transform, texts);
        BuildOptions(menu, canvas.transform, texts);
        BuildMoreOptions(menu, canvas.transform, texts);
        ControlsScreen.Build(menu, canvas.transform, texts);
        BuildLevelSelect(menu, canvas.transform, texts);
        BuildWipe(menu, canvas.transform, texts);
        // The counter hangs directly on the canvas instead of under a screen's holder, so
        // switching a holder on or off leaves it alone. It takes no list because its label is a
        // plain Text, which a list of RichTextLabel cannot hold.
        BuildEggCounter(menu, canvas.transform);
    }

    private static void BuildMain(MainMenu menu, Transform canvas, List<RichTextLabel> texts)
    {
        Transform holder = FrontEndUi.Screen(canvas, "MainMenu");
        menu.mainMenuHolder = holder.gameObject;
        Transform column = FrontEndUi.Column(holder, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), 420f, 360f);
        menu.buttonContinue = FrontEndUi.MenuButton(column, "Continue", MainMenu.ContinuePrefix, menu.OnPressButtonContinue, texts, 420f);
        // The label is kept beside the button so its text can be changed without looking it up
        // again. The cast throws if MenuButton ever makes a label of another type.
        menu.continueText = (RichTextLabel)menu.buttonContinue.label!;
        menu.buttonNewGame = FrontEndUi.MenuButton(column, "NewGame", "New Game", menu.OnPressButtonNewGame, texts, 420f);
        menu.buttonLevelSelect = FrontEndUi.MenuButton(column, "LevelSelect", "Level Select", menu.OnPressButtonLevelSelect, texts, 420f);
        // Unlike the neighbouring fields, this one holds the button's GameObject, so the whole
        // entry can be switched on or off.
        menu.memoriesContent = FrontEndUi.MenuButton(column, "Memories", "Memories", menu.OnPressButtonMemories, texts, 420f).gameObject;
        FrontEndUi.MenuButton(column, "Options", "Options", menu.OnPressButtonOptions, texts, 420f);
        FrontEndUi.MenuButton(column, "Quit", "Quit", menu.OnPressButtonQuit, texts, 420f);
        FrontEndUi.Stack(column, 50f);
        // Given the same 50 as the Stack call above; change the two together, or the component and
        // the first layout will disagree on the spacing.
        column.gameObject.AddComponent<ButtonColumn>().step = 50f;
    }

    private static void BuildOptions(MainMenu menu, Transform canvas, List<RichTextLabel> texts)
    {
        Transform holder = FrontEndUi.Screen(canvas, "OptionsMenu");
        menu.optionsMenuHolder = holder.gameObject;
        FrontEndUi.Title(holder, "Heading", "OPTIONS", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -205f), 600f, 50f, texts);
        // Columns 380 wide centred at -200 and 200 cover -390 to -10 and 10 to 390, which leaves a
        // gap of 20 in the middle.
        Transform left = FrontEndUi.Column(holder, "Left", new Vector2(0.5f, 0.5f), new Vector2(-200f, -15f), 380f, 220f);
        Transform right = FrontEndUi.Column(holder, "Right", new Vector2(0.5f, 0.5f), new Vector2(200f, -15f), 380f, 220f);
        menu.onScreenControlsText = Option(left, "OnScreenControls", menu.OnScreenControlsTogglePressed, texts);
        menu.qualityText = Option(left, "Quality", menu.OnQualityPressed, texts);
        menu.resolutionScaleText = Option(left, "ResolutionScale", menu.OnResolutionScalePressed, texts);
        menu.sensitivityText = Option(left, "Sensitivity", menu.OnMouseSensitivityPressed, texts);
        menu.motionBlurText = Option(right, "MotionBlur", menu.OnMotionBlurTogglePressed, texts);
        menu.AAText = Option(right, "AntiAliasing", menu.OnAATogglePressed, texts);
        menu.AOText = Option(right, "AmbientOcclusion", menu.OnAOTogglePressed, texts);
        menu.invertText = Option(right, "InvertMouse", menu.OnInvertMouseTogglePressed, texts);
        FrontEndUi.Stack(left, 50f);
        FrontEndUi.Stack(right, 50f);

        Transform bottom = FrontEndUi.Column(holder, "Bottom", new Vector2(0.5f, 0.5f), new Vector2(0f, -210f), 780f, 100f);
        Button more = FrontEndUi.MenuButton(bottom, "MoreOptions", "More Options", menu.OnPressButtonMoreOptions, texts, 380f);
        Button brightness = FrontEndUi.MenuButton(bottom, "AdjustBrightness", "Adjust Brightness", menu.OnAdjustBrightnessPressed, texts, 380f);
        Button wipe = FrontEndUi.MenuButton(bottom, "WipeData", "Wipe Data", menu.OnPressButtonWipeData, texts, 380f);
        Button back = FrontEndUi.MenuButton(bottom, "Back", "Back", menu.OnPressButtonBack, texts, 380f);
        // These four form a two by two grid, so they are placed by hand where the columns above
        // use Stack. Offsets of -200 and 200 with a width of 380 fill the 780 of the bottom column
        // exactly, and the second row sits 50 lower. Passing each button's own sizeDelta back in
        // keeps the size MenuButton gave it.
        UIBuilder.Place(more.rectTransform, new Vector2(0.5f, 1f), new Vector2(-200f, 0f), more.rectTransform.sizeDelta, new Vector2(0.5f, 1f));
        UIBuilder.Place(brightness.rectTransform, new Vector2(0.5f, 1f), new Vector2(200f, 0f), brightness.rectTransform.sizeDelta, new Vector2(0.5f, 1f));
        UIBuilder.Place(wipe.rectTransform, new Vector2(0.5f, 1f), new Vector2(-200f, -50f), wipe.rectTransform.sizeDelta, new Vector2(0.5f, 1f));
        UIBuilder.Place(back.rectTransform, new Vector2(0.5f, 1f), new Vector2(200f, -50f), back.rectTransform.sizeDelta, new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// Makes one option button and returns its label, not the button, because the menu keeps only
    /// the text. The name serves as both object name and first caption, so the button reads
    /// "Quality", for example, until other code writes a new text.
    /// </summary>
    private static RichTextLabel Option(Transform column, string name, Action onPress, List<RichTextLabel> texts)
        => (RichTextLabel)FrontEndUi.MenuButton(column, name, name, onPress, texts, 380f, 40f, 19f).label!;

    private static void BuildMoreOptions(MainMenu menu, Transform canvas, List<RichTextLabel> texts)
    {
        Transform holder = FrontEndUi.Screen(canvas, "MoreOptionsMenu");
        menu.moreOptionsHolder = holder.gameObject;
        FrontEndUi.Title(holder, "Heading", "MORE OPTIONS", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -205f), 800f, 50f, texts);
        Transform column = FrontEndUi.Column(holder, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), 420f, 320f);
        for (int i = 0; i < OptionValues.SecondPage.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every
            // button would pass the final value, SecondPage.Length, instead of its own position.
            int index = i;
            // Labels are added in loop order, so, with the list empty at the start,
            // moreOptionTexts[i] belongs to SecondPage[i] and to the index its button sends.
            menu.moreOptionTexts.Add(Option(column, OptionValues.SecondPage[i].ToString(), () => menu.OnMoreOptionPressed(index), texts));
        }
        FrontEndUi.MenuButton(column, "Controls", "Controls", menu.OnPressButtonControls, texts, 380f);
        // Goes back one level to the first options page, so it has a handler of its own and not
        // the OnPressButtonBack used by the other Back buttons.
        FrontEndUi.MenuButton(column, "Back", "Back", menu.OnPressButtonBackToOptions, texts, 380f);
        FrontEndUi.Stack(column, 50f);
    }

    private static void BuildLevelSelect(MainMenu menu, Transform canvas, List<RichTextLabel> texts)
    {
        Transform holder = FrontEndUi.Screen(canvas, "LevelSelect");
        menu.levelSelectHolder = holder.gameObject;
        FrontEndUi.Title(holder, "Heading", "LEVEL SELECT", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -190f), 600f, 50f, texts);
        LevelFlow? flow = Utils.GetLevelFlow();
        // A missing flow counts as zero levels: the loop below is then skipped, which is what
        // makes flow! inside it valid, and the screen shows only its heading and Back button.
        int count = flow is null ? 0 : flow.levels.Length;
        Transform grid = FrontEndUi.Column(holder, "Levels", new Vector2(0.5f, 1f), new Vector2(0f, -240f), 1200f, 420f);
        // Rounds up, so a part-filled column still gets its rows: 25 levels give (25 + 2) / 3 = 9.
        // Max keeps the result at 1 when there are no levels.
        int rows = Math.Max(1, (count + LevelSelectColumns - 1) / LevelSelectColumns);
        // Rows are 40 apart up to ten rows; beyond that they shrink to share a height of 400. Nine
        // rows keep 40, while twelve would get about 33.3.
        float rowStep = Math.Min(40f, 400f / rows);
        for (int i = 0; i < count; i++)
        {
            int index = i;
            Button b = FrontEndUi.MenuButton(grid, "Level" + i, flow!.levels[i].levelName, () => menu.OnPressLevelSelectButton(index), texts, 390f, rowStep - 4f, 16f);
            // Fills each column from top to bottom before starting the next. With 9 rows, level 8
            // is the last of column 0, level 9 starts column 1 at x = 405, y = 0, and level 24
            // lands in column 2, row 6, at x = 805, y = -240.
            int col = i / rows, row = i % rows;
            UIBuilder.Place(b.rectTransform, new Vector2(0f, 1f), new Vector2(col * 400f + 5f, -row * rowStep), new Vector2(390f, rowStep - 4f), new Vector2(0f, 1f));
            menu.levelSelectButtons.Add(b);
        }
        // A child of the holder, not the grid, and anchored to the bottom edge, so its place does
        // not depend on the number of levels.
        Button back = FrontEndUi.MenuButton(holder, "Back", "Back", menu.OnPressButtonBack, texts, 300f);
        UIBuilder.Place(back.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 40f), new Vector2(0.5f, 0f));
    }

    private static void BuildWipe(MainMenu menu, Transform canvas, List<RichTextLabel> texts)
    {
        Transform holder = FrontEndUi.Screen(canvas, "WipeData");
        menu.wipeDataMenuHolder = holder.gameObject;
        FrontEndUi.Title(holder, "Warning", "Wipe all saved progress?\nYour nights, eggs and settings will be lost.", 26f,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), 900f, 90f, texts).color = new Color(0.95f, 0.45f, 0.38f);
        Transform column = FrontEndUi.Column(holder, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), 380f, 100f);
        // Declining comes first in the column and runs the same handler as the main menu's Options
        // button, so it leads back to the options and wipes nothing.
        FrontEndUi.MenuButton(column, "Back", "No, keep my save", menu.OnPressButtonOptions, texts, 380f);
        FrontEndUi.MenuButton(column, "ConfirmWipe", "Yes, wipe everything", menu.OnConfirmDataWipe, texts, 380f);
        FrontEndUi.Stack(column, 50f);
    }

    private static void BuildEggCounter(MainMenu menu, Transform canvas)
    {
        Transform obj = FrontEndUi.Column(canvas, "EggCounter", new Vector2(0.5f, 0f), new Vector2(0f, 40f), 400f, 70f);
        menu.eggTextObj = obj.gameObject;
        // The group sits on the parent, so its alpha fades everything under the counter at once.
        menu.eggGroup = obj.gameObject.AddComponent<CanvasGroup>();
        Text t = UIBuilder.CreateText(obj, "EggText", string.Empty, 20f, TextAnchor.MiddleCenter, 400f, 70f);
        t.rectTransform.Stretch();
        t.color = FrontEndUi.Dim;
        menu.eggText = t;
    }
}
