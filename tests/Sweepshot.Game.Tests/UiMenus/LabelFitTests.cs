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
        foreach (var root in MenuTemplates.Layouts.Select(l => GameObject.Find(l.Name)!).Concat(ServiceScreens.Select(n => GameObject.Find(n)!)))
        {
            texts.Clear();
            root.GetComponentsInChildren(texts, true);
            foreach (var text in texts.Where(t => t.label != null && !Scrolling.Contains(t.Name)))
            {
                Measure(root.Name, text, text.label!, WideNumbers, language, overflows);
            }
        }
        foreach (var (menu, element, label, args) in CodeSet)
        {
            Measure(menu, Find(menu, element), label, args, language, overflows);
        }
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    [Fact]
    public void AJapaneseLineTooLongForItsElementIsCaught()
    {
        TextDatabaseManager.ChangeLaunguage(LanguageCode.ja, true);
        OpenEveryMenu();
        var message = Find("DialogMenu", "Message");
        message.SetLabel("TL_MOVIE_TEXT_001");
        message.SetLocalizeText("動画を再生できませんでした。\nしばらくしてからもう一度お試しくださいませ。", []);
        Canvas.ForceUpdateCanvases();
        var overflows = new SortedSet<string>();
        Check("DialogMenu", message, "long line", LanguageCode.ja, overflows);
        Assert.Single(overflows);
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
        AddItem(PlayerMenu.instance!.m_playerCells[0]!, PlayerItemLayout.TemplateName, texts);
        AddItem(PetMenu.instance!.m_petCells[0]!, PetItemLayout.TemplateName, texts);
        var board = new GameObject("Board").AddComponent<LocalLeaderboard>();
        var services = new GameObject("Services").Transform;
        ShowEveryText(LeaderboardScreenView.Build(services, board, ["best", "mission"]).m_view!, texts);
        var jingle = new Zq.Engine.Audio.AudioClip("jingle", new float[441], 1, 44100);
        ShowEveryText(SponsorBreakView.Build(services, "SponsorBreak", "TL_SPONSOR_TAGLINE_001", new Zq.Engine.Rendering.Texture2D(8, 8), jingle).m_view!, texts);
        Host.StepFrame();
    }

    private static void AddItem(UICellBase cell, string template, List<LocalizeTextUI> texts) =>
        ShowEveryText(Templates.Instantiate(template, cell.Transform)!, texts);

    private static void ShowEveryText(GameObject root, List<LocalizeTextUI> texts)
    {
        texts.Clear();
        root.GetComponentsInChildren(texts, true);
        foreach (var text in texts)
        {
            for (var node = text.Transform; node != null; node = node.Parent)
            {
                node.GameObject.SetActive(true);
            }
        }
    }

    private static LocalizeTextUI Find(string menu, string element)
    {
        var texts = new List<LocalizeTextUI>();
        GameObject.Find(menu)!.GetComponentsInChildren(texts, true);
        return texts.First(t => t.Name == element);
    }

    private static void Measure(string menu, LocalizeTextUI text, string label, string[] args, LanguageCode language, ISet<string> overflows)
    {
        text.SetLabel(label, args);
        Canvas.ForceUpdateCanvases();
        Check(menu, text, label, language, overflows);
    }

    /// <summary>
    /// Too wide or too tall for the element. Japanese wraps between any two characters, which breaks
    /// words: there a line may wrap only at a space, so every space-separated run must fit on its own.
    /// </summary>
    private static void Check(string menu, LocalizeTextUI text, string label, LanguageCode language, ISet<string> overflows)
    {
        var size = text.RectTransform.Size;
        var widest = !text.Wrap ? text.PreferredWidth : language == LanguageCode.ja ? WidestRun(text) : 0f;
        var tooWide = widest > size.X + 0.5f;
        var tooTall = text.PreferredHeight > size.Y + 0.5f;
        if (tooWide || tooTall)
        {
            overflows.Add($"{menu}/{text.Name} {label}: {Math.Max(widest, text.PreferredWidth):0}x{text.PreferredHeight:0} in {size.X:0}x{size.Y:0}");
        }
    }

    private static float WidestRun(LocalizeTextUI text)
    {
        var shown = text.Value;
        var widest = 0f;
        foreach (var run in shown.Split([' ', '\u3000', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            text.Value = run;
            widest = Math.Max(widest, text.PreferredWidth);
        }
        text.Value = shown;
        return widest;
    }
}
