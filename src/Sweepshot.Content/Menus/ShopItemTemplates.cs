using Sweepshot.Content.Templates;

namespace Sweepshot.Content.Menus;

/// <summary>The item cards the shop pages make from templates, one per card kind.</summary>
public static class ShopItemTemplates
{
    public static readonly TemplateTable Table = new("shop items", "", () =>
    [
        new(PlayerItemLayout.TemplateName, static () => PlayerItemLayout.Build().GameObject),
        new(PetItemLayout.TemplateName, static () => PetItemLayout.Build().GameObject),
    ]);
}
