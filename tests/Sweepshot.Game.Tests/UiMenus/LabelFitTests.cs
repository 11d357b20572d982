using Sweepshot.Content.Menus;
using Sweepshot.Content.Scenes;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>Every label of every menu, in every language, fits the element it was authored in.</summary>
public sealed class LabelFitTests : MenuTest
{
    /// <summary>Lines that scroll through their mask by design.</summary>
    private static readonly string[] Scrolling = ["AttentionInfo"];

    /// <summary>Labels the game puts into an element by code, measured there as well as the authored one.</summary>
    private static readonly (string Menu, string Element, string[] Labels)[] CodeSet =
    [
        ("DialogMenu", "Message", ["TL_MOVIE_TEXT_001", "TL_GAME_END_001"]),
        ("LeaderboardCanvas", "Caption", [LeaderboardScreen.TL_NO_RUNS, LeaderboardScreen.TL_CHART_CAPTION]),
        ("LeaderboardCanvas", "Name", [LeaderboardScreen.TL_ROW, LeaderboardScreen.TL_ROW_EMPTY]),
        ("LeaderboardCanvas", "Value", [LeaderboardScreen.TL_VALUE]),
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
        foreach (var root in MenuTemplates.Layouts.Select(l => GameObject.Find(l.Name)!).Append(GameObject.Find("LeaderboardCanvas")!))
        {
            texts.Clear();
            root.GetComponentsInChildren(texts, true);
            foreach (var text in texts.Where(t => t.label != null && !Scrolling.Contains(t.Name)))
            {
                Measure(root.Name, text, text.label!, language, overflows);
            }
        }
        foreach (var (menu, element, labels) in CodeSet)
        {
            var text = Find(menu, element);
            foreach (var label in labels)
            {
                Measure(menu, text, label, language, overflows);
            }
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
        var board = new GameObject("Board").AddComponent<LocalLeaderboard>();
        ShowEveryText(LeaderboardScreenView.Build(new GameObject("Services").Transform, board, ["best", "mission"]).m_view!, texts);
        Host.StepFrame();
    }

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

    private static void Measure(string menu, LocalizeTextUI text, string label, LanguageCode language, ISet<string> overflows)
    {
        // Labels with numbers are measured with wide ones.
        text.SetLabel(label, "88,888", "88,888");
        Canvas.ForceUpdateCanvases();
        Check(menu, text, label, language, overflows);
    }

    /// <summary>
    /// Too wide or too tall for the element. Japanese has no spaces to wrap at, so a wrapped Japanese
    /// line breaks mid-word: there every authored line must fit on its own.
    /// </summary>
    private static void Check(string menu, LocalizeTextUI text, string label, LanguageCode language, ISet<string> overflows)
    {
        var size = text.RectTransform.Size;
        var mustNotWrap = !text.Wrap || language == LanguageCode.ja;
        var tooWide = mustNotWrap && text.PreferredWidth > size.X + 0.5f;
        var tooTall = text.PreferredHeight > size.Y + 0.5f;
        if (tooWide || tooTall)
        {
            overflows.Add($"{menu}/{text.Name} {label}: {text.PreferredWidth:0}x{text.PreferredHeight:0} in {size.X:0}x{size.Y:0}");
        }
    }
}
