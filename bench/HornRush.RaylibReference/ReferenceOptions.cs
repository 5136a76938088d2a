using System.Globalization;

namespace HornRush.RaylibReference;

/// <summary>What the reference frame draws: counts taken from a game run's bench lines.</summary>
public sealed record ReferenceOptions
{
    /// <summary>Draw calls in a frame, characters included.</summary>
    public int Draws { get; init; } = 54;
    /// <summary>Triangles in a frame, characters included.</summary>
    public int Triangles { get; init; } = 66000;
    /// <summary>Triangles of all characters drawn, together.</summary>
    public int CharacterTriangles { get; init; } = 32000;
    /// <summary>Characters drawn (one call each).</summary>
    public int Characters { get; init; } = 40;
    public double Seconds { get; init; } = 20;
    public int Fps { get; init; }

    public static ReferenceOptions? Parse(string[] args)
    {
        var o = new ReferenceOptions();
        for (int i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length) return null;
            string v = args[++i];
            bool ok = double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && n >= 0;
            if (!ok) return null;
            switch (args[i - 1])
            {
                case "--draws": o = o with { Draws = (int)n }; break;
                case "--triangles": o = o with { Triangles = (int)n }; break;
                case "--character-triangles": o = o with { CharacterTriangles = (int)n }; break;
                case "--characters": o = o with { Characters = (int)n }; break;
                case "--seconds": o = o with { Seconds = n }; break;
                case "--fps": o = o with { Fps = (int)n }; break;
                default: return null;
            }
        }
        if (o.Characters < 1 || o.Draws <= o.Characters || o.Triangles <= o.CharacterTriangles || o.Seconds <= 0) return null;
        return o;
    }
}
