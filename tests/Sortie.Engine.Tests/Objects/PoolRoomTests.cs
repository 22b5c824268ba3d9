using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Objects;

public class PoolRoomTests
{
    private const int Copies = 600;

    [Fact]
    public void Copies_made_ahead_with_their_room_reserved_allocate_nothing_when_all_of_them_go_live_at_once()
    {
        var host = new EngineHost(frameTime: 0.02f);
        var sea = new GameObject("sea").AddComponent<BoxCollider>();
        sea.Size = new Vector3(1400f, 10f, 40f);
        sea.IsTrigger = true;

        // a pooled shot: a trigger on a body that falls, a model and a tracer
        var template = GameObject.CreateTemplate("shot");
        var ball = template.AddComponent<SphereCollider>();
        ball.Radius = 0.2f;
        ball.IsTrigger = true;
        template.AddComponent<Rigidbody>();
        new GameObject("model", template.Transform).AddComponent<MeshRenderer>();
        new GameObject("tracer", template.Transform).AddComponent<LineRenderer>();
        GameObject Copy(int i) => EngineObject.Instantiate(template, new Vector3(i * 2f - Copies, 8f, 0f), Quaternion.Identity);

        // two go first, so that what the process makes once, on its first fall into a sea, is made
        var first = new[] { Copy(0), Copy(1) };
        host.Step(100);
        foreach (var copy in first)
        {
            copy.SetActive(false);
        }
        var copies = new GameObject[Copies];
        for (int i = 0; i < Copies; i++)
        {
            copies[i] = Copy(i);
            copies[i].SetActive(false);
        }
        PoolRoom.Reserve(template, Copies);
        host.Step();

        var allocated = new AllocationMeter();
        allocated.Begin();
        foreach (var copy in copies)
        {
            copy.SetActive(true);
        }
        host.Step();
        allocated.End();
        // they fall into the sea together and sink through it
        for (int frame = 1; frame < 100; frame++)
        {
            allocated.Begin();
            host.Step();
            allocated.End();
        }

        Assert.True(copies[0].Transform.Position.Y < 0f, "the copies should have fallen into the sea");
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }
}
