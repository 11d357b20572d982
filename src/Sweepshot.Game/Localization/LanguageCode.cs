namespace Sweepshot.Localization;

/// <summary>Text languages; the value is stored in the save file and indexes per-language arrays.</summary>
public enum LanguageCode
{
    none = -1,
    ja = 0,
    en_us = 1,
    en_gb = 2,
    fr = 3,
    de = 4,
    it = 5,
    sp = 6,
    nl = 7,
    pt = 8,
    ru = 9,
    zh_cn = 10,
    zh_tw = 11,
    ko = 12,
    max_num = 13,
}
