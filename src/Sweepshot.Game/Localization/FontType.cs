namespace Sweepshot.Localization;

/// <summary>The font family a language needs; indexes the per-family font sets and font names.</summary>
public enum FontType
{
    ja = 0,
    zh_cn = 1,
    zh_tw = 2,
    ko = 3,
    other = 4,
    max_num = 5,
}
