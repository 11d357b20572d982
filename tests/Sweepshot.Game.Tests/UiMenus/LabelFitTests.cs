/*
 * Measures menu texts in English and Japanese against the size of the elements that show them.
 * OpenEveryMenu puts up the menus and service screens with their texts active. Measure then sets a
 * label, forces a layout and passes the element to Check, which adds a line to a sorted set for a
 * text that does not fit. The main theory goes through the authored labels, then CodeSet, then the
 * weapon names, and fails with the whole list. Authored labels come first because Measure
 * overwrites what an element shows.
 */
using Sweepshot.Content.Menus;
using Sweepshot.Content.Scenes;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Shop;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>Every label of every menu, in every language, fits the element it was authored in.</summary>
public sealed class LabelFitTests : MenuTest
{
    /// <summary>Lines that scroll through their mask by design.</summary>
    private static readonly string[] Scrolling = ["AttentionInfo"];

    /// <summary>The services' own full screens, measured with the menus.</summary>
    private static readonly string[] ServiceScreens = ["LeaderboardCanvas", "SponsorBreakCanvas"];

    /// <summary>Wide numbers for labels whose values the game fills in.</summary>
    private static readonly string[] WideNumbers = ["88,888", "88,888", "88,888"];

    /// <summary>Labels the game puts into an element by code, with the widest values they take, measured there as well as the authored ones.</summary>
    private static readonly (string Menu, string Element, string Label, string[] Args)[] CodeSet =
    [
        ("DialogMenu", "Message", "TL_MOVIE_TEXT_001", []),
        ("DialogMenu", "Message", "TL_GAME_END_001", []),
        ("TutorialMenu", "Text", "TL_TUTORIAL_001", []),
        ("TutorialMenu", "Text", "TL_TUTORIAL_002", []),
        ("TutorialMenu", "Text", "TL_TUTORIAL_003", []),
        ("TutorialMenu", "Text", "TL_TUTORIAL_004", []),
        ("LeaderboardCanvas", "Caption", LeaderboardScreen.TL_NO_RUNS, []),
        ("LeaderboardCanvas", "Caption", LeaderboardScreen.TL_CHART_CAPTION, ["50", "88,888"]),
        ("LeaderboardCanvas", "Name", LeaderboardScreen.TL_ROW, ["5", "WWWWWWWWW…"]),
        ("LeaderboardCanvas", "Name", LeaderboardScreen.TL_ROW_EMPTY, ["5"]),
        ("LeaderboardCanvas", "Value", LeaderboardScreen.TL_VALUE, WideNumbers),
        ("SponsorBreakCanvas", "Tagline", "TL_SPONSOR_TAGLINE_002", []),
        (nameof(PetMenu), "Info", "TL_PET_INFO_ATTACK", ["10"]),
        (nameof(PetMenu), "Info", "TL_PET_INFO_SIGHT_SPEED", ["0.25"]),
        (nameof(PetMenu), "Info", "TL_PET_INFO_RANGE", ["0.75"]),
        (nameof(PetMenu), "Remain", "TL_TIME_002", ["88", "88", "88"]),
        (nameof(PetMenu), "CoinNum", "TL_MENU_COMMON_VALUE", ["8888"]),
        (nameof(PlayerMenu), "CoinNum", "TL_MENU_COMMON_VALUE", ["8888"]),
        (nameof(PlayerMenu), "AdsNum", "TL_MENU_COMMON_VALUE", ["88"]),
        ("WeaponMenu", "Description", "TL_WEAPON_UNLOCK_PAGE_INFO_001", ["888"]),
        ("WeaponDetailMenu", "Type", "TL_WEAPON_TYPE_GUN_001", []),
        ("WeaponDetailMenu", "Type", "TL_WEAPON_TYPE_GUN_002", []),
        ("WeaponDetailMenu", "Type", "TL_WEAPON_TYPE_GUN_003", []),
        ("WeaponDetailMenu", "Type", "TL_WEAPON_TYPE_GUN_004", []),
        ("WeaponDetailMenu", "Type", "TL_WEAPON_TYPE_GUN_005", []),
        ("GameOverMenu", "Restart", "TL_GAME_OVER_RESTART_001", []),
        ("GameOverMenu", "Restart", "TL_GAME_OVER_RESTART_002", []),
        ("GameOverMenu", "Restart", "TL_GAME_OVER_RESTART_003", []),
    ];

    [Theory]
    [InlineData(LanguageCode.en_us)]
    [InlineData(LanguageCode.ja)]
    public void EveryMenuLabelFitsItsElement(LanguageCode language)
    {
        TextDatabaseManager.ChangeLaunguage(language, true);
        OpenEveryMenu();
        var overflows = new SortedSet<string>();
        var texts = new List<LocalizeTextUI>();
        // The roots are looked up by name in the scene, so OpenEveryMenu must have run before
        // this.
        foreach (var root in MenuTemplates.Layouts.Select(l => GameObject.Find(l.Name)!).Concat(ServiceScreens.Select(n => GameObject.Find(n)!)))
        {
            texts.Clear();
            root.GetComponentsInChildren(texts, true);
            // A text without a label has nothing to look up in the text database, and a scrolling
            // line is meant to be wider than its element.
            foreach (var text in texts.Where(t => t.label != null && !Scrolling.Contains(t.Name)))
            {
                Measure(root.Name, text, text.label!, WideNumbers, language, overflows);
            }
        }
        foreach (var (menu, element, label, args) in CodeSet)
        {
            Measure(menu, Find(menu, element), label, args, language, overflows);
        }
        foreach (var name in WeaponNames())
        {
            Measure("WeaponDetailMenu", Find("WeaponDetailMenu", "Name"), name, [], language, overflows);
        }
        // Overflows are gathered before asserting, so one run names them all; the set merges
        // identical lines from repeated elements.
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    /// <summary>A line wider than the dialog, and a line whose wrap would fall inside its second word.</summary>
    [Theory]
    [InlineData("動画を再生できませんでした。\nしばらくしてからもう一度お試しくださいませ。")]
    [InlineData("動画を再生できません でした。しばらくしてから")]
    public void AJapaneseLineThatWouldNotFitOrWouldBreakAWordIsCaught(string message)
    {
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);
        OpenEveryMenu();
        var text = Find("DialogMenu", "Message");
        text.SetLabel("TL_MOVIE_TEXT_001");
        // Puts the raw sample in place of the database text. Check is called directly afterwards,
        // because Measure would set a label again and lose the sample.
        text.SetLocalizeText(message, []);
        Canvas.ForceUpdateCanvases();
        var overflows = new SortedSet<string>();
        Check("DialogMenu", text, "sample", LanguageCode.ja, overflows);
        Assert.Single(overflows);
    }

    /// <summary>The name label of every weapon in the shipped table, shown as the detail card's title.</summary>
    private static IEnumerable<string> WeaponNames()
    {
        // ToList reads the labels before the using disposes the document; a lazy query would touch
        // the JSON too late.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Zq.Engine.Platform.ResourcePaths.Resolve(Path.Combine("tables", "weapons.json"))!));
        return document.RootElement.EnumerateArray().Select(row => row.GetProperty("Label").GetString()!).ToList();
    }

    /// <summary>Every menu up with all its texts showing, a card of each shop item kind in its shop's pages, and the leaderboard screen.</summary>
    private void OpenEveryMenu()
    {
        var texts = new List<LocalizeTextUI>();
        foreach (var (name, _) in MenuTemplates.Layouts)
        {
            var menu = MenuDatabaseManager.InstanceMenu(name)!;
            menu.SetActive(true);
            menu.GetComponent<Canvas>()!.Enabled = true;
            ShowEveryText(menu, texts);
        }
        // Shop cards are built from templates inside a cell, so one is placed in a first cell,
        // where the search from the menu's root finds its labels too.
        AddItem(PlayerMenu.instance!.m_playerCells[0]!, PlayerItemLayout.TemplateName, texts);
        AddItem(PetMenu.instance!.m_petCells[0]!, PetItemLayout.TemplateName, texts);
        var board = new GameObject("Board").AddComponent<LocalLeaderboard>();
        var services = new GameObject("Services").Transform;
        ShowEveryText(LeaderboardScreenView.Build(services, board, ["best", "mission"]).m_view!, texts);
        // The sponsor screen takes a picture and a sound; 441 samples at 44,100 Hz, a hundredth of
        // a second, will do, as only its texts are measured.
        var jingle = new Zq.Engine.Audio.AudioClip("jingle", new float[441], 1, 44100);
        ShowEveryText(SponsorBreakView.Build(services, "SponsorBreak", "TL_SPONSOR_TAGLINE_001", new Zq.Engine.Rendering.Texture2D(8, 8), jingle).m_view!, texts);
        Host.StepFrame();
    }

    private static void AddItem(UICellBase cell, string template, List<LocalizeTextUI> texts) =>
        ShowEveryText(Templates.Instantiate(template, cell.Transform)!, texts);

    /// <summary>
    /// The caller's list is scratch space: it is cleared and refilled here, so nothing in it lasts
    /// from one call to the next.
    /// </summary>
    private static void ShowEveryText(GameObject root, List<LocalizeTextUI> texts)
    {
        texts.Clear();
        root.GetComponentsInChildren(texts, true);
        foreach (var text in texts)
        {
            // A text stays hidden while any ancestor is inactive, so the walk switches on the
            // whole chain. It runs past root to the top of the hierarchy.
            for (var node = text.Transform; node != null; node = node.Parent)
            {
                node.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Inactive texts are searched as well. First throws when no name matches, so a wrong entry in
    /// CodeSet fails the test; where several elements share a name, the first one is measured.
    /// </summary>
    private static LocalizeTextUI Find(string menu, string element)
    {
        var texts = new List<LocalizeTextUI>();
        GameObject.Find(menu)!.GetComponentsInChildren(texts, true);
        return texts.First(t => t.Name == element);
    }

    private static void Measure(string menu, LocalizeTextUI text, string label, string[] args, LanguageCode language, ISet<string> overflows)
    {
        text.SetLabel(label, args);
        // The layout must be brought up to date with the new text before Check reads sizes from
        // it.
        Canvas.ForceUpdateCanvases();
        Check(menu, text, label, language, overflows);
    }

    /// <summary>
    /// Too wide or too tall for the element. Japanese wraps between any two characters, which breaks
    /// words: there a line may wrap only at a space, so every space-separated run must fit on its own
    /// and the lines laid out must be the ones the runs make when packed at the spaces.
    /// </summary>
    private static void Check(string menu, LocalizeTextUI text, string label, LanguageCode language, ISet<string> overflows)
    {
        var size = text.RectTransform.Size;
        var widest = text.PreferredWidth;
        // Only text that does not wrap can be too wide at this point, with half a unit allowed for
        // rounding. Wrapped text outside Japanese is judged by its height alone.
        var tooWide = !text.Wrap && widest > size.X + 0.5f;
        var brokenWord = false;
        if (text.Wrap && language == LanguageCode.ja)
        {
            var (runWidth, packed) = PackAtSpaces(text, size.X);
            // The report should name the longest run, as the width of the whole unwrapped text
            // says nothing about a wrapped element.
            widest = runWidth;
            tooWide = runWidth > size.X + 0.5f;
            var layout = new Zq.Engine.UI.Fonts.TextLayout();
            layout.Build(text.Chars, text.Font!, text.FontSize, text.LineSpacing, size.X);
            var laid = layout.Lines;
            // A different number of lines already proves a wrap inside a word, but equal numbers
            // prove nothing. With room for six characters, AAAA BBBB packs into lines of 4 and 4,
            // while wrapping between any characters gives 6 and 3, so the widths are compared as
            // well.
            brokenWord = laid.Length != packed.Count;
            for (var i = 0; !brokenWord && i < laid.Length; i++)
            {
                brokenWord = MathF.Abs(laid[i].Width - packed[i]) > 1f;
            }
        }
        // PackAtSpaces has put the full text back by now, so this is the height of the whole text
        // and not of one run.
        var tooTall = text.PreferredHeight > size.Y + 0.5f;
        if (tooWide || tooTall || brokenWord)
        {
            var why = brokenWord ? " (breaks a word)" : "";
            overflows.Add($"{menu}/{text.Name} {label}: {widest:0}x{text.PreferredHeight:0} in {size.X:0}x{size.Y:0}{why}");
        }
    }

    /// <summary>The widest space-separated run, and the width of each line when the text wraps only at its spaces.</summary>
    private static (float Widest, List<float> Lines) PackAtSpaces(LocalizeTextUI text, float width)
    {
        // The element itself serves as the ruler: runs and trial lines are written to its Value
        // and measured with its own font. The shown text is kept here and must be restored before
        // returning.
        var shown = text.Value;
        var widest = 0f;
        var lines = new List<float>();
        foreach (var line in shown.Split('\n'))
        {
            var current = "";
            var currentWidth = 0f;
            // Splits at the plain and the ideographic space; runs on one line are joined again
            // with a plain space.
            foreach (var run in line.Split([' ', '\u3000'], StringSplitOptions.RemoveEmptyEntries))
            {
                text.Value = run;
                var runWidth = text.PreferredWidth;
                widest = Math.Max(widest, runWidth);
                text.Value = current.Length == 0 ? run : current + " " + run;
                // With a width of 100, runs of 60, 30 and 50 and a space of 5, the first two make
                // 95 and fit, while adding the third makes 150, so the lines are 95 and 50. A run
                // too wide by itself still gets a line of its own, with no empty line before it,
                // and is reported through widest.
                if (current.Length > 0 && text.PreferredWidth > width + 0.5f)
                {
                    lines.Add(currentWidth);
                    current = run;
                    currentWidth = runWidth;
                    continue;
                }
                current = text.Value;
                currentWidth = text.PreferredWidth;
            }
            // Closes the last line. A blank line in the text adds a width of 0, so it still counts
            // as a line when Check compares the totals.
            lines.Add(currentWidth);
        }
        text.Value = shown;
        return (widest, lines);
    }
}
