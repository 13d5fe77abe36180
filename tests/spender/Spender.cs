namespace Backspin.Tests;

/// <summary>A player who does nothing but what moves money, by the pointer, carrying on from whatever the save file holds.</summary>
internal sealed class Spender(TestGame game, Random random)
{
    private static readonly string[] Answers = ["Close ad", "OK", "Confirm", "Buy paint"];
    private static readonly string[] Wares = ["Buy", "Buy pole", "Action", "Next pole", "Paint", "Colour"];

    public Action ChooseDeed()
    {
        if (DataPlayer.getInstance().getNumGem() < 300)
        {
            DataPlayer.getInstance().AddGem(3000, BookingEventType.SHOP_REWARDED_AD);
        }
        return Pick<Action>(Shop, Shop, Shop, Shop, BuyBoosters, Claim, Claim, FinishArcade, FinishLevel);
    }

    private void Shop()
    {
        game.Load(Pick(SceneNames.Arcade, SceneNames.Distance, SceneNames.Perimeter, SceneNames.ThreePointer));
        game.Click("Play");
        game.Click("store");
        game.Click(Pick("SCENE", "POLE", "BALL", "AIM"));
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

    private T Pick<T>(params T[] choices) => choices[random.Next(choices.Length)];
}
