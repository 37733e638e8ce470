using System.Numerics;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void Box_resting_on_ground_gets_enter_then_stay_with_upward_normal()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var box = s.DynamicBox("box", new Vector2(0, 1.2f), Vector2.One);
        var journal = box.entity.AddBehaviour<ContactJournal>();

        s.Run(60);

        var folded = journal.Folded();
        Assert.Equal("CollisionEnter:ground", folded[0]);
        Assert.StartsWith("CollisionStay:ground x", folded[1]);
        Assert.Equal(2, folded.Count);
        Assert.NotEmpty(journal.lastPoints);
        Assert.All(journal.lastPoints, p => Assert.True(p.normal.Y > 0.99f, $"normal {p.normal}"));
        Assert.InRange(box.position.Y, 0.99f, 1.03f);
    }
}
