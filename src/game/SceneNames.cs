/*
 * Holds the keys under which BackspinGame registers scenes and by which they are loaded. The
 * values follow no single pattern, so use the constants instead of spelling a name out.
 */
namespace Backspin;

public static class SceneNames
{
    public const string Start = "Start";
    public const string Menu = "Menu";
    public const string Arcade = "gameArcade";
    public const string TimeAttack = "gameTimeAttack";
    public const string Distance = "gameDistance";
    public const string Perimeter = "gamePerimeter";
    public const string Dunk = "gameDunk";
    public const string ThreePointer = "game3Ptr";
    public const string LuckyShot = "gameLuckyShot";
    public const string Pyramid = "gamePyramid";
    public const string Level = "gameLevel";
    public const string Versus = "GameVsArcade";
}
