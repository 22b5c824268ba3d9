/*
 * Checks how a level tells the player what to destroy: the card at the start, the count of enemies
 * left and the arrows at the screen edge. The constructor starts a level and keeps its HUD
 * controller, through which the card and the radar are found. The numbers expected rest on that
 * level having three trucks. Tests change the scene by damaging enemies or placing the plane, and
 * arrows are read only after frames have run.
 */
using System.Numerics;
using Sortie.Content.Enemies;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Enemies;
using Sortie.Game.Hud;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

public class ObjectiveTests : SortieTest
{
    private readonly PlaneUIController _hud;

    public ObjectiveTests()
    {
        BootToHangar();
        StartLevel();
        _hud = Gameplay.PlaneUIController!;
    }

    /// <summary>
    /// Inactive objects are searched too, so the card can still be found and asked once it has
    /// hidden itself.
    /// </summary>
    private ObjectiveCard Card => _hud.GetComponentInChildren<ObjectiveCard>(true)!;

    private PlaneRadar Radar => _hud.GetComponentInChildren<PlaneRadar>(true)!;

    private Transform Plane => Gameplay.LevelController!.PlaneTransform!;

    [Fact]
    public void The_level_starts_with_its_objective_on_a_card_that_fades_and_the_count_beside_the_enemy_bar()
    {
        Assert.True(Card.IsShown);
        Assert.Equal("Destroy 3 trucks", Card.m_label.Text);
        Assert.Equal("3 LEFT", _hud.m_enemiesLeftLabel!.Text);
        Assert.True(_hud.m_enemiesLeftPlate!.ActiveSelf);

        Host.RunFor(3.9f);
        Assert.True(Card.IsShown);
        // This brings the time to 4.3 seconds, in the middle of the fade, and the next run to 4.7,
        // by when it must be over.
        Host.RunFor(0.4f);
        Assert.InRange(Card.m_group.Alpha, 0.05f, 0.95f);
        Host.RunFor(0.4f);
        Assert.False(Card.IsShown);

        LevelEnemies()[1].ApplyDamage(1000f);
        Assert.Equal("2 LEFT", _hud.m_enemiesLeftLabel.Text);
    }

    [Theory]
    [InlineData("Destroy 1 truck", "Truck")]
    [InlineData("Destroy 2 trucks and 1 gun pit", "Truck", "GunTurret", "Truck")]
    [InlineData("Destroy 2 tanks, 1 truck, 1 missile site and 1 destroyer", "Tank", "Truck", "SAMSite", "Tank", "Destroyer")]
    [InlineData("Destroy 1 missile launcher and 3 patrol boats", "SAMLauncher", "PatrolBoat", "PatrolBoat", "PatrolBoat")]
    public void The_objective_names_every_kind_with_its_count_in_the_order_met(string objective, params string[] templates)
    {
        // The text depends on the roster's order: tank, truck, site, tank, destroyer counts both
        // tanks under the first one, so tanks lead the sentence.
        var roster = templates.Select(t => EnemyTemplates.Get(t).GetComponent<EnemyBase>()!).ToList();
        Assert.Equal(objective, ObjectiveText.Of(roster));
    }

    [Fact]
    public void Every_enemy_out_of_view_has_an_arrow_at_the_edge_towards_it_and_none_in_view_has_one()
    {
        var trucks = LevelEnemies();
        Host.Step(2);
        // from the spawn far left every truck lies off the right of the screen
        Assert.Equal(3, Radar.ShownArrows);
        // Arrow positions are measured from the radar's centre, so half its size is the distance
        // to an edge.
        var half = Radar.GetComponent<RectTransform>()!.Rect.Size * 0.5f;
        foreach (var arrow in Radar.Arrows)
        {
            Assert.InRange(arrow.AnchoredPosition.X, half.X - Radar.m_edgeMargin - 1f, half.X);
            Assert.InRange(arrow.Transform.EulerAngles.Z, 260f, 280f); // the art points up: turned to point right
        }

        Gameplay.PauseGame(); // the plane holds where it is put
        // Above the first truck, that truck is in view and loses its arrow while the other two
        // keep theirs.
        Plane.Position = trucks[0].Transform.Position + new Vector3(-10f, 25f, 0f);
        Host.Step(40); // the camera catches up
        Assert.Equal(2, Radar.ShownArrows);

        trucks[1].ApplyDamage(1000f);
        Host.Step();
        Assert.Equal(1, Radar.ShownArrows);

        // Over the last truck the only arrow left is for the first, now behind the plane, so it
        // must have changed to the left edge.
        Plane.Position = trucks[2].Transform.Position + new Vector3(-10f, 25f, 0f);
        Host.Step(60);
        var arrowToTheFirst = Assert.Single(Radar.Arrows, a => a.GameObject.ActiveSelf);
        Assert.True(arrowToTheFirst.AnchoredPosition.X < -half.X + Radar.m_edgeMargin + 1f, "the arrow is not at the left edge");
        Assert.Equal(3, Radar.Arrows.Count); // the pool keeps its arrows and makes no more
    }
}
