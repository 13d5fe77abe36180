namespace Backspin;

// The pickups of a career level. The frame places them; the level's rules score and remove them.
public sealed partial class GameController
{
    private readonly List<CollectItem> collectObjs = [];
    private readonly List<CollectItem> globalCollectObjs = [];

    private Node SpawnedCollects => field ??= Scene.Add(new Node("SpawnedCollects"));

    /// <summary>When one of several things pops up, so that all appear in turn during a level's opening flight.</summary>
    public static float RevealDelay(int index, int count) => 2f / count * index + 0.5f;

    /// <summary>The pickups of the current ball's slot.</summary>
    public IReadOnlyList<CollectItem> getCollectObjs() => collectObjs;

    /// <summary>The pickups of the whole level.</summary>
    public IReadOnlyList<CollectItem> getGlobalCollectObjs() => globalCollectObjs;

    public bool hasPrivateCollects() => collectObjs.Count > 0;

    public bool isCollectsCompleted(bool global) => (global ? globalCollectObjs : collectObjs).TrueForAll(item => item.isCollected());

    public void CreateCollectObjs(Vector3 ballPos, IEnumerable<LevelDataBallCollect> dataCollects)
    {
        collectObjs.Clear();
        collectObjs.AddRange(dataCollects.Select(entry =>
            PlaceCollect(entry.id, Vector3.Lerp(ballPos, getRing().Position, Math.Clamp(entry.dist, 0, 1)) with { Y = entry.y })));
    }

    public void CreateGlobalCollectObjs(IReadOnlyList<LevelDataCollect> dataCollects)
    {
        globalCollectObjs.Clear();
        foreach (var (index, entry) in dataCollects.Index())
        {
            var item = PlaceCollect(entry.prefabId, LevelData.ToWorld(entry.pos, getRing().Position.X)).Hidden();
            item.score = entry.score;
            globalCollectObjs.Add(item);
            After(Wait.Seconds(RevealDelay(index, dataCollects.Count)), () => item.Show());
        }
    }

    private CollectItem PlaceCollect(int id, Vector3 position) =>
        HRLGameConfig.instance.getLevelCollectPrefab(id)!.Create(SpawnedCollects).At(position)
            .Get<CollectItem>().Set(item => item.collectId = id);
}
