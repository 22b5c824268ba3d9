/*
 * Drives VegetationRandomizer with scripted random draws over three plants and checks which of
 * them stay active and how large they are one frame after the component joins their parent.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Game.Core;
using Sortie.Game.Hangar;

namespace Sortie.Game.Tests.Hangar;

public class VegetationRandomizerTests : GameTest
{
    [Fact]
    public void Each_plant_is_shown_by_its_chance_and_scaled_within_the_range_of_its_own_scale()
    {
        // per plant: the visibility draw, then the scale draw
        GameRandom.Current = new ScriptedRandom(0.5f, 0f, 0.9f, 1f, 0.2f, 0.5f);
        var plants = new GameObject("Plants");
        var sizes = new[] { 1f, 2f, 4f };
        foreach (float size in sizes)
        {
            new GameObject($"Plant {size}", plants.Transform).Transform.LocalScale = new Vector3(size);
        }
        plants.AddComponent<VegetationRandomizer>();
        Host.Step();

        var children = new[] { plants.Transform.GetChild(0), plants.Transform.GetChild(1), plants.Transform.GetChild(2) };
        Assert.Equal(new[] { true, false, true }, Array.ConvertAll(children, child => child.GameObject.ActiveSelf));
        // Scale draws of 0, 1 and 0.5 give factors of 0.8, 1.2 and 1, so 2 becomes 2.4; the hidden
        // middle plant is scaled too and uses up its draw.
        Assert.Equal(new[] { 0.8f, 2.4f, 4f }, Array.ConvertAll(children, child => MathF.Round(child.LocalScale.Y, 4)));
    }
}
