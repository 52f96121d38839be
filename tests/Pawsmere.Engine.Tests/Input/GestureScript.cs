using System.Globalization;
using System.Numerics;
using System.Text;
using Pawsmere.Engine.Input;

namespace Pawsmere.Engine.Tests.Input;

/// <summary>
/// Drives an input state and recogniser from a short script and records the gestures raised.
/// Tokens: "D:x,y" / "D1:x,y" finger down (id defaults to 0), "M:x,y" move, "U" or "U1" up at the last position,
/// "F" or "F12" run frames of 1/60 s. Events between frames share one frame.
/// </summary>
internal sealed class GestureScript
{
    public const float Frame = 1f / 60f;
    public readonly InputState input = new();
    public readonly GestureRecognizer gestures;
    public readonly List<Gesture> raised = new();
    readonly Dictionary<int, Vector2> _last = new();
    float _time;

    public GestureScript(IPointerPicker? picker = null)
    {
        gestures = new GestureRecognizer(input) { Picker = picker };
        foreach (var kind in Enum.GetValues<GestureKind>())
            gestures.Subscribe(kind, (in Gesture g) => raised.Add(g));
    }

    public GestureScript Run(string script)
    {
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            char op = token[0];
            string rest = token[1..];
            string idText = rest.Split(':')[0];
            int id = idText.Length > 0 && op != 'F' ? int.Parse(idText, CultureInfo.InvariantCulture) : 0;
            Vector2 pos = rest.Contains(':') ? ParsePoint(rest[(rest.IndexOf(':') + 1)..]) : _last.GetValueOrDefault(id);
            switch (op)
            {
                case 'D': input.PointerDown(id, pos); _last[id] = pos; break;
                case 'M': input.PointerMove(id, pos); _last[id] = pos; break;
                case 'U': input.PointerUp(id, pos); break;
                case 'F':
                    int n = rest.Length > 0 ? int.Parse(rest, CultureInfo.InvariantCulture) : 1;
                    for (int i = 0; i < n; i++) Step();
                    break;
                default: throw new ArgumentException($"Unknown script token '{token}'.");
            }
        }
        return this;
    }

    public void Step()
    {
        _time += Frame;
        input.BeginFrame(_time, Frame);
        gestures.Update();
    }

    /// <summary>The kinds raised, runs of one kind written as Kind*n.</summary>
    public string Kinds(bool withHeld = true)
    {
        var sb = new StringBuilder();
        var list = raised.Where(g => withHeld || g.kind != GestureKind.TouchDown).Select(g => g.kind).ToList();
        for (int i = 0; i < list.Count;)
        {
            int j = i;
            while (j < list.Count && list[j] == list[i]) j++;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(list[i]);
            if (j - i > 1) sb.Append('*').Append(j - i);
            i = j;
        }
        return sb.ToString();
    }

    public Gesture Last(GestureKind kind) => raised.Last(g => g.kind == kind);

    static Vector2 ParsePoint(string s)
    {
        var parts = s.Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
