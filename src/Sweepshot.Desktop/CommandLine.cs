/*
 * Turns the argument list into a CommandLineOptions value or one error message. TryParse walks the
 * arguments once, and each option that takes a value pulls it through the local function Next,
 * which also moves the loop forward. Rules that involve two options are checked after the loop, so
 * the order on the command line does not matter. Parsing only records the wishes: nothing is
 * opened, written or started here.
 */
using System.Globalization;

namespace Sweepshot.Desktop;

/// <summary>Parses the command line; a mistake gives a message instead of options.</summary>
public static class CommandLine
{
    /// <summary>
    /// An option is spelled in three places: this line, the Help text and the switch in TryParse.
    /// Adding or renaming one means changing all three.
    /// </summary>
    public const string Usage =
        "usage: sweepshot [--frames N] [--screenshot PATH] [--headless] [--seed N] [--data-dir DIR] " +
        "[--window WxH] [--stats] [--uncapped] [--bonus-stage] [--scene NAME] [--menu NAME] [--stage NAME] [--colors N] [--autoplay [--missions N] [--skill P] [--timeline FILE]] " +
        "[--export-sounds DIR] [--export-save FILE] [--import-save FILE] [--debug [--debug-import FILE]] [--help]";

    /// <summary>
    /// The closing quotes set the left margin, so the eight spaces before each line are stripped
    /// and the options keep an indent of two. The two empty lines at the top end the usage line and
    /// leave one blank line after it. The defaults quoted in this text are only words: TryParse
    /// does not read them, so they have to be kept in step by hand.
    /// </summary>
    public const string Help = Usage + """


        Sweepshot, a portrait one-finger arcade shooter.

          --frames N          exit after N frames
          --screenshot PATH   write a PNG of the last frame (needs the window, not --headless)
          --headless          run without a window (fixed 1/60 s steps; 600 frames unless --frames)
          --seed N            seed the shared random source
          --data-dir DIR      private files directory (default $XDG_DATA_HOME/sweepshot, else
                              ~/.local/share/sweepshot; SWEEPSHOT_DATA_DIR also sets it)
          --window WxH        window size in pixels (default 450x800)
          --stats             print frame cost and managed allocation figures at exit (in the
                              window also the real frame time between presented frames)
          --uncapped          no frame cap and no vertical sync in the window
          --bonus-stage       open the bonus stage from the main menu and stay there (for --stats)
          --scene NAME        start in another scene (fx-gallery, ui-gallery, render-gallery, engine-gallery,
                              stage-preview, ...)
          --menu NAME         open one menu alone for a screenshot (starts the menu-gallery scene)
          --stage NAME        the environment stage-preview shows (StageContainer001, StagePark001, StageCamp001)
          --colors N          the colour set stage-preview shows, from 0
          --autoplay          a bot plays through the real input path (headless or in the window)
                              and prints a report at exit; the same seed gives the same report
          --missions N        with --autoplay: missions to play (default 5)
          --skill P           with --autoplay: chance 0 to 1 of waiting for a good shot (default 0.85)
          --timeline FILE     with --autoplay: also write one CSV line per mission played to FILE
          --export-sounds DIR write every sound of the game as a WAV file and exit
          --export-save FILE  write the current save as JSON and exit
          --import-save FILE  check a JSON save and install it as the save, then exit
                              (exit 1: not a save or a value no rule allows; 2: could not write)
          --debug             a developer's run: the developer menu opens at the start (not
                              with --autoplay) and with F1 (cheats, forced layouts, video
                              results, frame figures, save import); a DEBUG mark shows in a corner
          --debug-import FILE with --debug: the JSON save the menu's import reads (default
                              data_json.sav in the data folder)
          --help              show this text
        """;

    /// <summary>
    /// Stops at the first mistake and returns false with its message in error. The options then
    /// still hold whatever was read before the mistake, so callers should use them only after true.
    /// When an option is repeated the last value wins, because each one overwrites the property.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Gives the value after the current option, or null when there is none; each caller
            // turns null into its own message.
            string? Next()
            {
                // Text that starts with two dashes counts as the next option, not as a value, so
                // "--frames --stats" reports a missing frame count instead of swallowing --stats.
                // A single dash passes, which lets "--seed -5" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                // This is the loop's own i, captured by the local function. Advancing it keeps the
                // value from being read again as an argument, which would end in the unknown
                // argument error.
                i++;
                return args[i];
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    // Only sets the flag and goes on, so a mistake later on the line still makes
                    // the parse fail.
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--bonus-stage":
                    options = options with { BonusStage = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--missions":
                    {
                        var value = Next();
                        // A null from Next fails TryParse like any bad text, so a missing value
                        // needs no check of its own. NumberStyles.None takes digits only: "+5",
                        // "1,000" and " 5" are refused, whatever the system's language.
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var missions) || missions <= 0 || missions > 100000)
                        {
                            error = "--missions needs a whole number from 1 to 100000.";
                            return false;
                        }
                        options = options with { Missions = missions };
                        break;
                    }
                case "--skill":
                    {
                        var value = Next();
                        // The range test is written as a negated "inside" test so that NaN, which
                        // parses as a float, is refused too: both comparisons are false for it.
                        // The invariant culture makes "0.85" mean the same on systems that write a
                        // decimal comma.
                        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var skill) || !(skill >= 0f && skill <= 1f))
                        {
                            error = "--skill needs a number from 0 to 1.";
                            return false;
                        }
                        options = options with { Skill = skill };
                        break;
                    }
                case "--timeline":
                    {
                        var value = Next();
                        if (string.IsNullOrWhiteSpace(value))
                        {
                            error = "--timeline needs a file name.";
                            return false;
                        }
                        options = options with { TimelineFile = value };
                        break;
                    }
                case "--frames":
                    {
                        var value = Next();
                        // Zero is refused here, and the digits-only style already stops negative
                        // numbers. A count beyond the int range fails to parse and gets the same
                        // message.
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        {
                            error = "--frames needs a positive whole number.";
                            return false;
                        }
                        options = options with { Frames = frames };
                        break;
                    }
                case "--seed":
                    {
                        var value = Next();
                        // Unlike the counts, a seed may carry a sign, so the whole int range is
                        // accepted.
                        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            error = "--seed needs a whole number.";
                            return false;
                        }
                        options = options with { Seed = seed };
                        break;
                    }
                case "--colors":
                    {
                        var value = Next();
                        // Zero is valid because colour sets count from 0. There is no upper limit
                        // at this point; any int that parses is passed on.
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var colors))
                        {
                            error = "--colors needs a whole number from 0.";
                            return false;
                        }
                        options = options with { Colors = colors };
                        break;
                    }
                case "--window":
                    {
                        var value = Next();
                        if (!TryParseSize(value, out var width, out var height))
                        {
                            error = "--window needs a size like 450x800 (each side 160 to 4096).";
                            return false;
                        }
                        // WindowGiven records that the size was asked for, which the width and
                        // height alone cannot tell when they equal the default.
                        options = options with { WindowWidth = width, WindowHeight = height, WindowGiven = true };
                        break;
                    }
                case "--screenshot":
                case "--data-dir":
                case "--scene":
                case "--stage":
                case "--menu":
                case "--export-sounds":
                case "--export-save":
                case "--import-save":
                case "--debug-import":
                    {
                        var value = Next();
                        // These options share one check because their values are free text.
                        // Whether a path, scene or menu exists is not tested here.
                        if (string.IsNullOrWhiteSpace(value))
                        {
                            error = $"{arg} needs a value.";
                            return false;
                        }
                        // The last arm stands for --import-save, the one label above without an
                        // arm of its own. A label added to the group without its own arm would be
                        // stored as the save to import.
                        options = arg switch
                        {
                            "--screenshot" => options with { ScreenshotPath = value },
                            "--data-dir" => options with { DataDirectory = value },
                            "--scene" => options with { Scene = value },
                            "--stage" => options with { Stage = value },
                            "--menu" => options with { Menu = value },
                            "--export-sounds" => options with { ExportSoundsDirectory = value },
                            "--export-save" => options with { ExportSaveFile = value },
                            "--debug-import" => options with { DebugImportFile = value },
                            _ => options with { ImportSaveFile = value },
                        };
                        break;
                    }
                // Also catches stray values: in "--stats 5" the 5 arrives here, since --stats
                // never calls Next. The form "--frames=5" fails the same way, because the switch
                // compares the whole argument.
                default:
                    error = $"Unknown argument \"{arg}\".";
                    return false;
            }
        }
        // Null means the option was not given, so even a value equal to the documented default is
        // refused without --autoplay. Checking after the loop lets "--missions 3 --autoplay" pass.
        if ((options.Missions != null || options.Skill != null || options.TimelineFile != null) && !options.Autoplay)
        {
            error = "--missions, --skill and --timeline belong to --autoplay.";
            return false;
        }
        if (options.DebugImportFile != null && !options.Debug)
        {
            error = "--debug-import belongs to --debug.";
            return false;
        }
        if (options.ExportSaveFile != null && options.ImportSaveFile != null)
        {
            error = "--export-save and --import-save cannot be used together.";
            return false;
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs a window, so it cannot be used with --headless.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads a size such as "450x800", with a small or capital x, into two sides of 160 to 4096
    /// pixels each.
    /// </summary>
    private static bool TryParseSize(string? value, out int width, out int height)
    {
        // Both results need a value before any return, and the chain below may stop before it
        // reaches the height.
        width = height = 0;
        if (value == null)
        {
            return false;
        }
        var parts = value.Split('x', 'X');
        // The part count is tested first, so parts[1] is only read when it exists. "450" gives one
        // part and "450x800x2" three, and both fail. "450x100" parses but fails the range, leaving
        // 450 and 100 in the results, so they count only when the method returns true.
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 160 and <= 4096 && height is >= 160 and <= 4096;
    }
}
