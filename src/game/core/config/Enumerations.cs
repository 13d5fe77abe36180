namespace Backspin;

/// <summary>The level code of each single-player mode. A career level's code is its number.</summary>
public enum SingleMode
{
    SINGLE_ARCADE = 9901,
    SINGLE_TIME = 9902,
    SINGLE_DISTANCE = 9903,
    SINGLE_PERIMETER = 9904,
    SINGLE_DUNK = 9905,
    SINGLE_3PTR = 9906,
}

public enum MultiMode
{
    /// <summary>Every versus mode together.</summary>
    ALL = 9800,
    ARCADE = 9801,
    TIME = 9802,
    PERIMETER = 9803,
    PTR3 = 9804,
    BATTLE = 9805,
}

public enum LevelType
{
    SCORE = 1,
    TIME = 2,
    COLLECT = 3,
}

/// <summary>The names enter the ledger's checksums: never rename one.</summary>
public enum MoneyType
{
    NONE = 0,
    GEM = 1,
    COIN = 2,
    ITEM = 99,
}

public enum DressType
{
    BALL = 1,
    POLE = 2,
    DECOR = 3,
    ENV = 6,
    NET = 11,
    DOT = 12,
    BOARD_PAINT = 13,
}

public enum AchieveType
{
    ARCADE = 11,
    ARCADE_TOTAL = 12,
    TIME = 21,
    TIME_TOTAL = 22,
    DISTANCE = 31,
    DISTANCE_TOTAL = 32,
    PERI = 41,
    PERI_TOTAL = 42,
    THREE = 51,
    THREE_TOTAL = 52,
    DUNK = 61,
    DUNK_TOTAL = 62,
    LEVEL_PASS = 101,
    GOAL_NUM = 111,
    REVIVE_NUM = 116,
    LUCKY_GOAL_NUM = 201,
    LUCKY_TRY_NUM = 202,
    PYRAMID_GOAL_NUM = 211,
    PYRAMID_TRY_NUM = 212,
}

/// <summary>How a posted value joins the progress: the larger stays, the smaller stays, or they add up.</summary>
public enum AchieveCountType
{
    BIG = 1,
    SMALL = 2,
    SUM = 3,
}

/// <summary>The names enter ledger notes: never rename one.</summary>
public enum PoleDressType
{
    NONE = 0,
    COLOR = 1,
    DECAL = 3,
}

/// <summary>The names are the titles of the store's decal groups.</summary>
public enum PoleDecalPosType
{
    NULL = 0,
    BOARD = 1,
    POLE = 2,
}
