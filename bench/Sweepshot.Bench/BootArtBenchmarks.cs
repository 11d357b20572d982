using BenchmarkDotNet.Attributes;
using Sweepshot.Content.Icons;
using Sweepshot.Content.Menus;

namespace Sweepshot.Bench;

/// <summary>The pictures painted in code at boot: the cover's icon before the first frame, the menu icons behind the cover.</summary>
[MemoryDiagnoser]
public class BootArtBenchmarks
{
    [Benchmark(Description = "boot cover icon")]
    public int CoverIcon() => BootArt.CreateIcon().Width;

    [Benchmark(Description = "menu icons")]
    public int Icons() => MenuIcons.CreateAll().Length;
}
