/*
 * Checks that the cross-promotion interstitial draws nothing and calls back exactly once, on the
 * frame after the call and not inside it.
 */
namespace Zindle.Platform.Tests.Sdk;

public class CrossPromotionTests
{
    [Fact]
    public void The_cross_promotion_interstitial_closes_once_on_the_next_frame()
    {
        var scene = new SdkScene();
        var closed = 0;

        scene.Sdk.CrossPromo.ShowInterstitial(() => closed++);
        Assert.Equal(0, closed);
        scene.Host.Step();
        Assert.Equal(1, closed);
        scene.Host.Step(10);
        Assert.Equal(1, closed);
        Assert.Equal(0, scene.Host.Drawn.Count); // nothing is shown
    }
}
