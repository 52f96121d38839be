namespace Chaser;

/// <summary>Which way a slide carries a piece or a cannon fires: +y, -y, -x, +x.</summary>
public enum Direction
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
    NONE = 4,
}

/// <summary>Carried by every piece and copied by a skin swap; no rule reads it.</summary>
public enum ChaseType
{
    CLOSEST = 0,
    RANDOM = 1,
}

/// <summary>The kind of a piece in a level file; the tag its object carries on the board.</summary>
public enum HvPieceKind
{
    Player = 0,
    Enemy = 1,
    Warp = 2,
    Trap = 3,
    Slide = 4,
    Key = 5,
    Lock = 6,
    Cannon = 7,
}

/// <summary>The turn phase of a running level.</summary>
public enum Phase
{
    INITIATING = 0,
    AWAITING_INPUT = 1,
    PLAYER_MOVING = 2,
    ENEMY_MOVING = 3,
    TURN_ENDED = 4,
    GAME_OVER = 5,
    GAME_CLEAR = 6,
}
