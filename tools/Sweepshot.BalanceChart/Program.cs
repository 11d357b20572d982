/*
 * Turns one or more autoplay timelines into a single PNG with three plots that share a colour per
 * run. Main reads the page unlock missions and then the runs, and passes both to Draw. ReadRun
 * reports malformed input by throwing FormatException, which Main turns into a message and an exit
 * code. Draw relies on attempts staying in file order, both for the running coin total and for the
 * sliding death window.
 */
using System.Globalization;
using System.Text.Json;
using ScottPlot;

namespace Sweepshot.BalanceChart;

/// <summary>
/// Draws the balance chart from the CSV timelines that `--autoplay --timeline FILE` writes: the
/// highest mission reached and the coins won over game time, one line per run, with the missions
/// at which the weapon pages open, and the deaths per mission along the mission numbers.
/// usage: Sweepshot.BalanceChart OUT.png COMMON_JSON NAME=TIMELINE.csv [NAME=TIMELINE.csv ...]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Exit code 2 means wrong usage, 1 means input or output failed, and 0 means the chart was
        // written. At least one run is required, which Draw depends on when it takes a maximum
        // over the runs.
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: Sweepshot.BalanceChart OUT.png resources/tables/common.json NAME=TIMELINE.csv [NAME=TIMELINE.csv ...]");
            return 2;
        }
        try
        {
            var pages = ReadPageUnlocks(args[1]);
            // ToList reads the timelines here, so a malformed one stops the program before any
            // image is written.
            var runs = args.Skip(2).Select(ReadRun).ToList();
            Draw(args[0], pages, runs);
            Console.WriteLine($"Wrote {Path.GetFullPath(args[0])}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or FormatException or JsonException or UnauthorizedAccessException or KeyNotFoundException)
        {
            Console.Error.WriteLine($"The chart could not be drawn: {ex.Message}");
            return 1;
        }
    }

    private static int[] ReadPageUnlocks(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        // A missing property throws KeyNotFoundException, which Main catches and reports.
        return document.RootElement.GetProperty("weaponPageUnlockMissionNos").EnumerateArray().Select(e => e.GetInt32()).ToArray();
    }

    private static Run ReadRun(string argument)
    {
        // Splits at the first '=', so the path may itself contain one. A result of -1 means there
        // is none and 0 means the name is empty; both are rejected.
        var split = argument.IndexOf('=', StringComparison.Ordinal);
        if (split <= 0)
        {
            throw new FormatException($"\"{argument}\" is not NAME=TIMELINE.csv");
        }
        var lines = File.ReadAllLines(argument[(split + 1)..]);
        // Matching the start of the header allows further columns after end_seconds. The file also
        // needs at least one line below the header.
        if (lines.Length < 2 || !lines[0].StartsWith("attempt,mission,cleared,deaths,coins,end_seconds", StringComparison.Ordinal))
        {
            throw new FormatException($"{argument[(split + 1)..]} is not an autoplay timeline");
        }
        var attempts = new List<Attempt>();
        foreach (var line in lines.Skip(1))
        {
            // Blank lines are skipped, so a file can pass the length check and still yield no
            // attempts; Draw copes with an empty run.
            if (line.Length == 0)
            {
                continue;
            }
            // Column 0, the attempt number, is not read. Numbers are parsed with the invariant
            // culture, so a decimal point works whatever the machine's locale.
            var f = line.Split(',');
            attempts.Add(new Attempt(
                int.Parse(f[1], CultureInfo.InvariantCulture),
                f[2] == "1",
                int.Parse(f[3], CultureInfo.InvariantCulture),
                int.Parse(f[4], CultureInfo.InvariantCulture),
                double.Parse(f[5], CultureInfo.InvariantCulture)));
        }
        return new Run(argument[..split], attempts);
    }

    private static void Draw(string output, int[] pages, List<Run> runs)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var progress = multiplot.GetPlot(0);
        var coins = multiplot.GetPlot(1);
        var deaths = multiplot.GetPlot(2);
        var palette = new ScottPlot.Palettes.Category10();

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var colour = palette.GetColor(r);
            var minutes = run.Attempts.Select(a => a.EndSeconds / 60).ToArray();
            // Clearing a mission counts as reaching the next one: mission 12 gives 13 when cleared
            // and 12 when not.
            var reached = run.Attempts.Select(a => (double)(a.Mission + (a.Cleared ? 1 : 0))).ToArray();
            var line = progress.Add.ScatterLine(minutes, reached);
            line.LegendText = run.Name;
            line.Color = colour;
            line.LineWidth = 2;

            var earned = 0.0;
            // The lambda adds to a captured variable, so this must be enumerated just once, in
            // order; ToArray does that. Coins of 10, 0 and 5 become 10, 10 and 15.
            var total = run.Attempts.Select(a => earned += a.Coins).ToArray();
            var coinLine = coins.Add.ScatterLine(minutes, total);
            coinLine.LegendText = run.Name;
            coinLine.Color = colour;
            coinLine.LineWidth = 2;

            // Deaths per mission over a window of 25 attempts, placed at the window's last mission.
            const int window = 25;
            var xs = new List<double>();
            var ys = new List<double>();
            // Starts at index 24, the first attempt with a full window behind it. A run of 30
            // attempts gives 6 points, and one with fewer than 25 gets no death line.
            for (var i = window - 1; i < run.Attempts.Count; i++)
            {
                var sum = 0;
                for (var k = i - window + 1; k <= i; k++)
                {
                    sum += run.Attempts[k].Deaths;
                }
                xs.Add(run.Attempts[i].Mission);
                // The cast avoids integer division: 5 deaths in 25 attempts give 0.2, not 0.
                ys.Add(sum / (double)window);
            }
            if (xs.Count > 0)
            {
                var deathLine = deaths.Add.ScatterLine(xs.ToArray(), ys.ToArray());
                deathLine.LegendText = run.Name;
                deathLine.Color = colour;
                deathLine.LineWidth = 2;
            }
        }

        // Limits the page marks to missions the runs came near. Maximum over an empty sequence
        // would throw, so a run without attempts counts as 1.
        var top = runs.Max(run => run.Attempts.Count == 0 ? 1 : run.Attempts.Max(a => a.Mission + 1));
        // Starts at index 1, so the first page gets no mark, and p + 1 is the page number shown in
        // the labels.
        for (var p = 1; p < pages.Length; p++)
        {
            if (pages[p] > top)
            {
                // Stopping here instead of skipping takes the unlock missions to be in ascending
                // order; a smaller number later in the list would go unmarked.
                break;
            }
            var mark = progress.Add.HorizontalLine(pages[p]);
            mark.LinePattern = LinePattern.Dashed;
            mark.Color = Colors.Gray;
            mark.LineWidth = 1;
            var label = progress.Add.Text($"page {p + 1} opens at {pages[p]}", 1, pages[p]);
            label.LabelFontSize = 13;
            label.LabelFontColor = Colors.DimGray;
            label.LabelAlignment = Alignment.LowerLeft;
            var deathMark = deaths.Add.VerticalLine(pages[p]);
            deathMark.LinePattern = LinePattern.Dashed;
            deathMark.Color = Colors.Gray;
            deathMark.LineWidth = 1;
            var deathLabel = deaths.Add.Text($"page {p + 1}", pages[p], 1.0);
            deathLabel.LabelFontSize = 13;
            deathLabel.LabelFontColor = Colors.DimGray;
            deathLabel.LabelAlignment = Alignment.LowerLeft;
        }

        progress.Title("Highest mission reached over play time");
        progress.XLabel("game time (minutes)");
        progress.YLabel("mission");
        progress.ShowLegend(Alignment.LowerRight);
        coins.Title("Coins won over play time");
        coins.XLabel("game time (minutes)");
        coins.YLabel("coins won in total");
        coins.ShowLegend(Alignment.UpperLeft);
        deaths.Title("Deaths per mission played (mean over 25 attempts)");
        deaths.XLabel("mission number");
        deaths.YLabel("deaths per mission");
        deaths.ShowLegend(Alignment.LowerRight);
        // The fixed range keeps the page labels, placed at height 1.0, just inside the top edge
        // whatever the death rates are.
        deaths.Axes.SetLimitsY(0, 1.1);
        multiplot.SavePng(output, 1100, 1500);
    }

    /// <summary>
    /// Attempts keep the order of the timeline's lines.
    /// </summary>
    private sealed record Run(string Name, List<Attempt> Attempts);

    private readonly record struct Attempt(int Mission, bool Cleared, int Deaths, int Coins, double EndSeconds);
}
