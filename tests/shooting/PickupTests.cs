/*
 * Creates a pickup from a template, lets the game run for a moment and checks that it turns and
 * changes size only if its settings say so.
 */
namespace Backspin.Tests;

public sealed class PickupTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void APickupSpinsAndPulsesAsItsTemplateSays(bool isRotating, bool isScaling)
    {
        using var game = TestGame.AtMenu();
        var template = new Template("pickup", () => new Node("pickup").With(new CollectItem
        {
            FlyingIcon = new Template("icon", () => new Node("icon")),
            isRotating = isRotating,
            isScaling = isScaling,
            rotationAngle = Vector3.UnitY,
            rotationSpeed = 80,
            endScale = new Vector3(1.5f),
            scaleSpeed = 9,
            scaleRate = 1,
        }));
        var pickup = template.Create();

        game.Seconds(0.1);

        // Identity and One are the untouched values, so each comparison tells whether that motion
        // ran. The row with both switches off proves that neither runs unasked.
        Assert.Equal((isRotating, isScaling), (pickup.LocalRotation != Quaternion.Identity, pickup.LocalScale != Vector3.One));
    }
}
