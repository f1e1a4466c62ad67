using Velmora.Client.Actors.Images;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Client.Tests.Actors;

public sealed class StageModelTests : EngineTest
{
    /// <summary>A screen's stage stands its model where and as large as the screen asks, under the stage it gives.</summary>
    [Fact]
    public void TheModelStandsAtTheOffsetAndScaleItIsGiven()
    {
        var stage = new SceneObject("stage");
        var model = new SceneObject("model").AddComponent<UISceneModel>();
        var offset = new Vector3(0, -1, 2);

        model.Init(1, 900, 0, 0, 0, 0, stage.Transform, offset, 1.6f, null, null);

        Assert.Same(stage.Transform, model.Transform.Parent);
        AssertNear(offset, model.Transform.LocalPosition);
        AssertNear(new Vector3(1.6f, 1.6f, 1.6f), model.Transform.LocalScale);
    }
}
