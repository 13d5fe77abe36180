/*
 * Plays the game through its own controls so that gems, coins and goods keep moving. ChooseDeed
 * picks the next deed and hands it back unrun; the caller may note its name and then calls it.
 * Each deed loads the scene it needs, so deeds can follow one another in any order. Nearly all
 * clicks with a choice go through ClickAny and Pick, which draw on the one Random, so the seed
 * steers the run.
 */
namespace Backspin.Tests;

/// <summary>A player who does nothing but what moves money, by the pointer, carrying on from whatever the save file holds.</summary>
/// <remarks>Online, it also plays versus matches, and each daily game as soon as the menu lets it.</remarks>
internal sealed class Spender(TestGame game, Random random)
{
    /// <summary>
    /// The least number of coins with which PlayVersus goes on to look for a match.
    /// </summary>
    private const int VersusStake = 50;

    /// <summary>
    /// Shop tries these before the wares, so an open dialog is answered before anything else is
    /// bought.
    /// </summary>
    private static readonly string[] Answers = ["Close ad", "OK", "Confirm", "Buy paint"];
    private static readonly string[] Wares = ["Buy", "Buy pole", "Action", "Next pole", "Paint", "Colour"];
    private static readonly string[] DailyExits = ["Give up", "Revive with gems", "Menu", "Collect"];

    /// <summary>Told of a daily ball while it is in the air, by its ledger event.</summary>
    public required Action<BookingEventType> Flying { get; init; }

    public bool IsOnline { get; init; }

    /// <summary>
    /// Set as soon as PlayVersus starts, so a try that ends early for lack of coins is not
    /// repeated.
    /// </summary>
    private bool hasPlayedVersus;

    /// <summary>
    /// Daily games come first, then the one versus match, then a random deed. The result is a plain
    /// method group, so its Method.Name is the deed's name.
    /// </summary>
    public Action ChooseDeed()
    {
        // The top-up happens while choosing, before the caller knows the new deed, and makes a
        // ledger entry of its own. With 299 gems the player goes on with 3299.
        if (DataPlayer.getInstance().getNumGem() < 300)
        {
            DataPlayer.getInstance().AddGem(3000, BookingEventType.SHOP_REWARDED_AD);
        }
        if (IsOnline && (MenuController.ifCouldLuckyShot() || MenuController.ifCouldPyramid()))
        {
            return PlayDaily;
        }
        // Repeated entries are weights: of nine, Shop has four, Claim two and the others one each.
        return IsOnline && !hasPlayedVersus && NetworkManager.instance.IsLogin
            ? PlayVersus
            : Pick<Action>(Shop, Shop, Shop, Shop, BuyBoosters, Claim, Claim, FinishArcade, FinishLevel);
    }

    /// <summary>By the menu's own button, so that the day's gate is the game's to keep.</summary>
    private void PlayDaily()
    {
        // Chosen before the menu loads, and Lucky Shot wins when both are open. The ledger event
        // must match the button, since Flying reports it.
        var (button, ledger) = MenuController.ifCouldLuckyShot()
            ? ("Lucky Shot", BookingEventType.LUCKY_SHOT)
            : ("Pyramid", BookingEventType.PYRAMID);
        game.Load(SceneNames.Menu);
        game.Frames(3);

        // The menu opens on the view that was left, which may be the lobby.
        if (game.CanClick("Practice"))
        {
            game.Click("Practice");
        }
        game.Until(() => game.CanClick(button), seconds: 12);
        game.Click(button);
        game.Click("Play");
        // The game ends by returning to the menu. The step limit turns a game that never does into
        // an error instead of an endless loop.
        for (var step = 0; Scene.Name != SceneNames.Menu; step++)
        {
            if (step == 1000)
            {
                throw new TimeoutException("The daily game never ended.");
            }
            if (Throws.IsBallWaiting)
            {
                // Kept in a local because the shooter may have moved on to another ball by the
                // time the flight is checked.
                var ball = Throws.Shooter.currentBall!;
                // The factor runs from 0.8 to just under 1.2, so some throws score and others
                // miss.
                game.Swipe(Throws.ScoringForce() * (0.8f + 0.4f * random.NextSingle()));
                game.Frames(random.Next(1, 20));
                // After 1 to 19 frames the ball may already have a result. Only one still
                // undecided is reported, and Flying may block here for as long as its handler
                // likes.
                if (ball is { thrown: true, goaled: false, failed: false })
                {
                    Flying(ledger);
                }
            }
            game.Frames(3);
            ClickAny(DailyExits);
        }
    }

    /// <summary>A few rounds, and then it gives up. The server tells the balance in answer to the coins of a game.</summary>
    private void PlayVersus()
    {
        hasPlayedVersus = true;
        FinishArcade();
        game.Seconds(2);
        if (DataPlayer.getInstance().NumCoin < VersusStake)
        {
            return;
        }
        game.Load(SceneNames.Menu);
        // History shows that the lobby is already open, in which case there is no need to click
        // Versus.
        game.Until(() => game.CanClick("Versus") || game.CanClick("History"));
        if (!game.CanClick("History"))
        {
            game.Click("Versus");
        }
        game.Click("Sunset Street");
        game.Click("Find match");
        game.Until(() => GameVsController.instance is { isPlaying: true }, seconds: 60);
        for (var round = 0; round < 3; round++)
        {
            if (Throws.IsBallWaiting)
            {
                game.Swipe(Throws.ScoringForce());
            }
            game.Seconds(2);
        }
        game.Tap(Key.Back);
        game.Click("Give up");
        game.Until(() => game.CanClick("Continue"), seconds: 60);
        game.Click("Continue");
    }

    private void Shop()
    {
        game.Load(Pick(SceneNames.Arcade, SceneNames.Distance, SceneNames.Perimeter, SceneNames.ThreePointer));
        game.Click("Play");
        game.Click("store");
        game.Click(Pick("SCENE", "POLE", "BALL", "AIM"));
        // The second call runs only if no answer could be clicked, so each of the twelve turns
        // makes one click at most.
        for (var i = 0; i < 12; i++)
        {
            _ = ClickAny(Answers) || ClickAny(Wares);
        }

        // An ad would outlast the scene.
        ClickAny(["Close ad"]);
    }

    private void BuyBoosters()
    {
        OpenLevel(2);
        // Only boosters the player has run out of are wanted. If there are none, the list of names
        // is empty, ClickAny returns false and nothing is bought.
        var lacking = HRLGameConfig.instance.itemsConfig.Values.Where(item => DataItems.getInstance().getNum(item.id) == 0);
        if (ClickAny([.. lacking.Select(item => item.name)]))
        {
            game.Click(Pick("Buy 1", "Buy 3", "Buy 10"));
            game.Click("Confirm");
        }
    }

    private void Claim()
    {
        var achievement = Pick([.. HRLGameConfig.instance.AchievesConfig.Where(config => config.type < AchieveType.LEVEL_PASS)]);
        // Posting the goal of the last tier makes the achievement claimable without playing for
        // it.
        DataAchieve.getInstance().Post(achievement.type, achievement.subList[^1].goal);
        game.Load(SceneNames.Menu);
        game.Click("Achievements");
        game.Seconds(1.1);
        for (var i = 0; i < 3; i++)
        {
            ClickAny(["Claim"]);
        }
    }

    private void FinishArcade()
    {
        game.Load(SceneNames.Arcade);
        game.Click("Play");
        game.Swish();
        Quit();
    }

    private void FinishLevel()
    {
        // With no level on record this opens level 1, otherwise level 2.
        OpenLevel(Math.Min(2, DataLevels.getInstance().items.Count + 1));
        game.Click("Play");
        while (!GameController.instance!.Node.Get<LevelController>().isPass())
        {
            game.Swish();
        }
        Quit();
    }

    private void OpenLevel(int level)
    {
        // Must be set before the scene loads, which opens on this level.
        ProfileController.instance.lastPlayedLevel = level;
        game.Load(SceneNames.Level);
        game.Seconds(3);
        game.Until(() => game.CanClick("Play"));
    }

    private void Quit()
    {
        game.Tap(Key.Back);
        game.Click("Quit");
    }

    /// <summary>
    /// Clicks one reachable control with any of these names, at random, and returns false if there
    /// is none. The frames beforehand let controls from the last click appear.
    /// </summary>
    private bool ClickAny(string[] names)
    {
        game.Frames(3);
        Control[] found = [.. Pointer.Reachable().Where(control => names.Contains(control.Node.Name))];
        if (found.Length > 0)
        {
            game.Click(Pick(found));
        }
        return found.Length > 0;
    }

    /// <summary>
    /// The list must not be empty, or the index is out of range; ClickAny checks this before it
    /// calls.
    /// </summary>
    private T Pick<T>(params T[] choices) => choices[random.Next(choices.Length)];
}
