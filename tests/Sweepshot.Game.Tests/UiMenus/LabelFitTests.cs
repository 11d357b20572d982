using Sweepshot.Content.Menus;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>Every label of every menu, in every language, fits the element it was authored in.</summary>
public sealed class LabelFitTests : MenuTest
{
    /// <summary>Lines that scroll through their mask by design.</summary>
    private static readonly string[] Scrolling = ["AttentionInfo"];

    [Theory]
    [InlineData(LanguageCode.en_us)]
    [InlineData(LanguageCode.ja)]
    public void EveryMenuLabelFitsItsElement(LanguageCode language)
    {
        TextDatabaseManager.ChangeLaunguage(language, true);
        var texts = new List<LocalizeTextUI>();
        foreach (var (name, _) in MenuTemplates.Layouts)
        {
            var menu = MenuDatabaseManager.InstanceMenu(name)!;
            menu.SetActive(true);
            menu.GetComponent<Canvas>()!.Enabled = true;
            texts.Clear();
            menu.GetComponentsInChildren(texts, true);
            foreach (var text in texts)
            {
                for (var node = text.Transform; node != null; node = node.Parent)
                {
                    node.GameObject.SetActive(true);
                }
            }
        }
        Host.StepFrame();
        var overflows = new List<string>();
        foreach (var root in MenuTemplates.Layouts.Select(l => GameObject.Find(l.Name)!))
        {
            texts.Clear();
            root.GetComponentsInChildren(texts, true);
            foreach (var text in texts.Where(t => t.label != null && !Scrolling.Contains(t.Name)))
            {
                // Labels with a number are measured with a wide one.
                text.SetLabel(text.label, "88,888");
                Canvas.ForceUpdateCanvases();
                var size = text.RectTransform.Size;
                var tooWide = !text.Wrap && text.PreferredWidth > size.X + 0.5f;
                var tooTall = text.PreferredHeight > size.Y + 0.5f;
                if (tooWide || tooTall)
                {
                    overflows.Add($"{root.Name}/{text.Name} {text.label}: {text.PreferredWidth:0}x{text.PreferredHeight:0} in {size.X:0}x{size.Y:0}");
                }
            }
        }
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }
}
