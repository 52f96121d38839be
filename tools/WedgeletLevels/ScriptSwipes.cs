using System.Globalization;
using Kez.util;
using Wg.InGame;

namespace Pawsmere.Tools.WedgeletLevels;

/// <summary>
/// Plays a level with straight paths only and prints each as a play-script swipe in design pixels, so a
/// script can clear the level in the window on the board the screen deals with that seed.
/// </summary>
public static class ScriptSwipes
{
    public static int Print(string levelDir, int n, int seed)
    {
        LevelProfile p = WgLevels.Parse(File.ReadAllText(Path.Combine(levelDir, WgLevels.FileName(n))), WgLevels.FileName(n));
        var session = new WgSession(p, seed);
        var bot = new WgBot(session) { StraightOnly = true };
        for (int turn = 0; turn < 200; turn++)
        {
            ReadOnlySpan<int2> move = bot.Choose();
            if (move.Length == 0)
            {
                Console.Error.WriteLine("no straight move left");
                return 1;
            }
            // Where the board camera films the cells.
            var a = FieldCamera.CanvasPoint(move[0].x, move[0].y, p.width, p.height);
            var b = FieldCamera.CanvasPoint(move[^1].x, move[^1].y, p.width, p.height);
            string F(float v) => v.ToString("0", CultureInfo.InvariantCulture);
            Console.WriteLine($"swipe {F(a.X)} {F(a.Y)} {F(b.X)} {F(b.Y)} 0.4");
            Console.WriteLine("wait 2.5");
            TurnEnd? end = session.PlayTurn(move);
            if (end == TurnEnd.Clear)
            {
                Console.Error.WriteLine($"cleared in {turn + 1} moves");
                return 0;
            }
            if (end != TurnEnd.PlayOn)
            {
                Console.Error.WriteLine("ended " + end);
                return 1;
            }
        }
        return 1;
    }
}
