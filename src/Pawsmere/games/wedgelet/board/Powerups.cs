namespace Wg.InGame;

/// <summary>The power-up kinds; the level's power-up grid uses other codes (1 cross, 2 simple, 3 colour).</summary>
public enum Powerup
{
    SimpleBomb = 0,
    CrossBomb = 1,
    ColorBomb = 2,
}

public sealed partial class WgBoard
{
    public static PieceKind KindOf(Powerup p) => p switch
    {
        Powerup.SimpleBomb => PieceKind.SimpleBomb,
        Powerup.CrossBomb => PieceKind.CrossBomb,
        _ => PieceKind.ColorBomb,
    };

    /// <summary>The registry name of a power-up's template: its kind and colour name, e.g. "CrossBombgreen".</summary>
    public static string RegistryKey(Powerup p, int id) => p + FieldNames.chipTypes[Math.Clamp(id, 0, 5)];

    /// <summary>The object name a power-up piece takes: "Bomb_red", "CrossBomb_green", "ColorBombblue".</summary>
    public static string ObjectName(Powerup p, int id)
    {
        string colour = FieldNames.chipTypes[Math.Clamp(id, 0, 5)];
        return p switch
        {
            Powerup.SimpleBomb => "Bomb_" + colour,
            Powerup.CrossBomb => "CrossBomb_" + colour,
            _ => "ColorBomb" + colour,
        };
    }

    /// <summary>
    /// Replaces the cell's piece by a power-up of its colour (a random colour in play when the cell is empty),
    /// made in event <paramref name="birth"/>; a power-up made and set off in one event stays.
    /// </summary>
    public void AddPowerup(int x, int y, Powerup p, int birth)
    {
        if (!field.GetSlot(x, y)) return;
        int id = IsColour(x, y) ? field.chips[x, y] : _random.Next(0, Profile.chipCount);
        Remove(x, y);
        Put(x, y, KindOf(p), id, birth);
    }

    /// <summary>Places a power-up on a random plain piece; nothing when there is none.</summary>
    public bool AddPowerup(Powerup p, int birth)
    {
        int n = 0;
        foreach (var c in _holders)
        {
            if (_kind[c.x, c.y] == PieceKind.Colour) n++;
        }
        if (n == 0) return false;
        int pick = _random.Next(0, n);
        foreach (var c in _holders)
        {
            if (_kind[c.x, c.y] != PieceKind.Colour || pick-- != 0) continue;
            AddPowerup(c.x, c.y, p, birth);
            return true;
        }
        return false;
    }

    // The level's power-up grid, column by column from the left, each column from the bottom.
    private void GeneratePowerups()
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int code = Profile.powerup[(height - 1 - y) * LevelProfile.maxSize + x];
                if (!field.slots[x, y] || code <= 0) continue;
                if (code == 3) AddPowerup(x, y, Powerup.ColorBomb, 0);
                else if (code == 2) AddPowerup(x, y, Powerup.SimpleBomb, 0);
                else if (code == 1) AddPowerup(x, y, Powerup.CrossBomb, 0);
            }
        }
    }
}

/// <summary>The colour names that name templates and goals by colour id.</summary>
public static class FieldNames
{
    public static readonly string[] chipTypes = ["red", "green", "blue", "yellow", "violet", "red"];
}
