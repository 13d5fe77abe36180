namespace Backspin;

public enum CollectItemState
{
    NORMAL = 0,

    /// <summary>Touched, and waiting for that ball's result.</summary>
    HIT = 1,
    COLLECTED = 2,
}

/// <summary>A pickup that a ball flies through. It is only collected if that ball then scores.</summary>
public sealed class CollectItem : Component
{
    private readonly List<Ball> hitBalls = [];
    private CollectItemState itemState;
    private Vector3 initScale = Vector3.One;
    private bool scalingUp = true;
    private float scaleTimer;

    /// <summary>The empty picture that flies to the target's counter.</summary>
    public required Template FlyingIcon { get; init; }

    public int collectId { get; set; }

    /// <summary>When set, no other ball can touch the item.</summary>
    public Ball? ownerBall { get; set; }

    public int score { get; set; }

    public bool isAnimated { get; init; } = true;

    /// <summary>Set by the template; a hit stops the spin and a miss starts it again.</summary>
    public bool isRotating { get; set; } = true;

    /// <summary>Set by the template; a hit starts the pulse, and a miss or the collection stops it.</summary>
    public bool isScaling { get; set; }

    public Vector3 rotationAngle { get; init; }

    public float rotationSpeed { get; init; }

    public Vector3 startScale { get; init; }

    public Vector3 endScale { get; init; }

    public float scaleSpeed { get; init; }

    /// <summary>Seconds between reversals of the pulse.</summary>
    public float scaleRate { get; init; }

    public bool isInHitBalls(Ball ball) => hitBalls.Contains(ball);

    public CollectItemState getItemState() => itemState;

    public bool isCollected() => itemState == CollectItemState.COLLECTED;

    /// <param name="destination">Where on the screen its icon flies to.</param>
    public void Collect(Vector3 destination)
    {
        (itemState, isScaling) = (CollectItemState.COLLECTED, false);
        hitBalls.Clear();
        this.Hide();

        var size = initScale.X * 1.5f;
        var icon = FlyingIcon.Create(GameController.instance!.collectsUiParent).Scaled(size);
        icon.Get<Image>().Sprite = Assets.Sprite("Sprites/collects/" + collectId);
        icon.Position = Camera.Main!.WorldToScreen(Node.Position) with { Z = 0 };
        icon.Animate().ScaleTo(1.3f * size, 0.1f).ScaleTo(size, 0.1f).ScaleTo(1.1f * size, 0.1f).ScaleTo(size, 0.1f).ScaleTo(0.15f, 1);
        icon.Animate().Wait(0.4f).MoveToWorld(destination, 1).Then(icon.Destroy);
    }

    /// <summary>Forgets that ball, and comes to rest unless another still holds the item.</summary>
    public void CollectFail(Ball ball)
    {
        hitBalls.Remove(ball);
        if (hitBalls.Count == 0)
        {
            (itemState, isRotating, isScaling, Node.LocalScale) = (CollectItemState.NORMAL, true, false, initScale);
        }
    }

    protected override void OnStart() => initScale = Node.LocalScale;

    protected override void OnFrame()
    {
        if (isAnimated && isRotating)
        {
            Node.Turn(rotationAngle * rotationSpeed * Time.Delta);
        }
        if (isAnimated && isScaling)
        {
            Node.LocalScale = Vector3.Lerp(Node.LocalScale, scalingUp ? endScale : startScale, Math.Min(1, scaleSpeed * Time.Delta));
            if ((scaleTimer += Time.Delta) >= scaleRate)
            {
                (scaleTimer, scalingUp) = (0, !scalingUp);
            }
        }
    }

    // A ball that has its result would never be taken off the list again.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Find<Ball>() is { failed: false, goaled: false } ball && (ownerBall ?? ball) == ball && !isInHitBalls(ball))
        {
            hitBalls.Add(ball);
            (itemState, isRotating, isScaling) = (CollectItemState.HIT, false, true);
            SoundController.instance.PlayOneShot(SoundController.instance.star);
        }
    }
}
