namespace Sweepshot.Content.Templates;

/// <summary>
/// The templates of one kind (characters, effects, fonts...), one row each. <see cref="Prefix"/>,
/// when set, starts every name of the kind. <see cref="Rows"/> makes fresh rows on each call, so
/// every world that registers them gets builders (and caches) of its own.
/// </summary>
public sealed record TemplateTable(string Kind, string Prefix, Func<TemplateRow[]> Rows);
