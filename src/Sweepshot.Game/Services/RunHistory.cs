using System.Globalization;
using Sweepshot.Data;
using Sweepshot.Progress;
using Zq.Engine.Platform;

namespace Sweepshot.Services;

/// <summary>Writes each finished run, with what the agent took along, to the local history.</summary>
public static class RunHistory
{
    public static void Record(RunResult _result, int _mission, long _score)
    {
        var board = LocalLeaderboard.instance;
        if (board == null)
        {
            return;
        }
        board.AddRun(new RunRecord(SecureClock.UtcNow, _mission, _score, _result,
            GRWeapon.GetEquipIndex(), GRPlayer.GetEquipIndex(), GRPet.GetEquipIndex(), Buffs()));
    }

    /// <summary>The buff charges in the order of <see cref="BuffType"/>, comma separated.</summary>
    private static string Buffs()
    {
        Span<char> buffer = stackalloc char[64];
        var length = 0;
        for (var i = 0; i < (int)BuffType.Max; i++)
        {
            if (i > 0)
            {
                buffer[length++] = ',';
            }
            GRInventory.GetBuffCount(i).TryFormat(buffer[length..], out var written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        return new string(buffer[..length]);
    }
}
