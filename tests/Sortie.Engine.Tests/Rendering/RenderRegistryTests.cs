/*
 * Checks that the render registry of a hosted loop lists the mesh renderers that are enabled on
 * active objects, through disabling, cloning and destruction. Each test has its own EngineHost,
 * created as a field before any object, and the objects register with its loop without being
 * handed it. Destroyed objects are looked for only after the host has stepped.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private readonly EngineHost _host = new();

    private RenderRegistry Registry => _host.Loop.Renderables;

    private static MeshRenderer MakeRenderer(string name)
        => new GameObject(name).AddComponent<MeshRenderer>();

    [Fact]
    public void Renderers_are_listed_while_enabled_and_active()
    {
        var a = MakeRenderer("a");
        var b = MakeRenderer("b");
        var c = MakeRenderer("c");
        Assert.Equal(3, Registry.MeshRenderers.Count);

        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal(new[] { c }, Registry.MeshRenderers);

        a.Enabled = true;
        b.GameObject.SetActive(true);
        EngineObject.Destroy(c.GameObject);
        _host.Step();
        Assert.Equal(2, Registry.MeshRenderers.Count);
        Assert.Contains(a, Registry.MeshRenderers);
        Assert.Contains(b, Registry.MeshRenderers);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_renderer_findable()
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++)
        {
            renderers.Add(MakeRenderer($"r{i}"));
        }
        // Takes out 1 and 4, puts 1 back and then takes out 0, so a renderer that has been
        // re-added must still be found after later changes. Of six, 1, 2, 3 and 5 remain; their
        // order is not compared.
        renderers[1].Enabled = false;
        renderers[4].Enabled = false;
        renderers[1].Enabled = true;
        renderers[0].Enabled = false;

        var listed = Registry.MeshRenderers;
        Assert.Equal(4, listed.Count);
        foreach (int i in new[] { 1, 2, 3, 5 })
        {
            Assert.Contains(renderers[i], listed);
        }
        Assert.DoesNotContain(renderers[0], listed);
        Assert.DoesNotContain(renderers[4], listed);
    }

    [Fact]
    public void A_cloned_renderer_registers_on_its_own()
    {
        var template = GameObject.CreateTemplate("template");
        var part = new GameObject("part", template.Transform);
        part.AddComponent<MeshRenderer>().Mesh = new Mesh("shared");
        // The renderer under the template is enabled but must not be listed, as only clones of a
        // template count.
        Assert.Empty(Registry.MeshRenderers);

        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);

        Assert.Equal(2, Registry.MeshRenderers.Count);
        // Cloning copies the reference to the mesh, not the mesh itself.
        Assert.Same(Registry.MeshRenderers[0].Mesh, Registry.MeshRenderers[1].Mesh);
        EngineObject.Destroy(first);
        _host.Step();
        Assert.Same(second.GetComponentInChildren<MeshRenderer>(), Assert.Single(Registry.MeshRenderers));
    }

    [Fact]
    public void Walking_the_registry_and_finding_the_main_camera_allocate_nothing()
    {
        for (int i = 0; i < 50; i++)
        {
            MakeRenderer($"r{i}");
        }
        new GameObject("camera").AddComponent<Camera>();
        int Walk()
        {
            int count = 0;
            var list = Registry.MeshRenderers;
            for (int i = 0; i < list.Count; i++)
            {
                count += list[i].Enabled ? 1 : 0;
            }
            return count + (Camera.Main is null ? 0 : 1);
        }
        // Walks once unmeasured, so that one-time costs such as JIT compilation stay out of the
        // figures.
        Walk();

        var allocated = new AllocationMeter();
        int total = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            allocated.Begin();
            total += Walk();
            allocated.End();
        }

        // Each walk counts 50 renderers and 1 for the camera, so 100 frames give 5100. This proves
        // that the measured walks really visited everything.
        Assert.Equal(5100, total);
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }
}
