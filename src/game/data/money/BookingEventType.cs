namespace Backspin;

/// <summary>What a ledger row was booked for. The names enter the checksums: never rename one.</summary>
public enum BookingEventType
{
    SINGLE_ARCADE = 9901,
    SINGLE_TIME = 9902,
    SINGLE_DISTANCE = 9903,
    SINGLE_PERI = 9904,
    SINGLE_DUNK = 9905,
    SINGLE_3PTR = 9906,
    VS_ARCADE = 11,
    VS_TIME = 12,
    VS_PERIMETER = 13,
    VS_PTR3 = 14,
    VS_BATTLE = 15,
    LEVEL_TRY = 21,
    QUIZ_TRY = 22,
    BALL_UNLOCK = 41,
    SHOP_REWARDED_AD = 42,
    POLE_UNLOCK = 43,
    NET_UNLOCK = 44,
    ENV_UNLOCK = 45,
    DOT_UNLOCK = 46,
    ACHIEVE_CLAIM = 51,
    LUCKY_SHOT = 61,
    PYRAMID = 62,
    REVIVE_SINGLE = 71,
    REVIVE_LEVEL = 72,
    BOOSTER_BUY = 76,
}
