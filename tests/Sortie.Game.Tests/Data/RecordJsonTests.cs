/*
 * Pins the exact JSON text that JsonRecords writes for plane records and list wrappers, and what
 * it accepts when reading. Written text is compared as a whole string, so a renamed field, a new
 * field order or an enum written by name fails here.
 */
using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

public class RecordJsonTests
{
    /// <summary>
    /// Serves as both input and expected output, so the test is a full round trip. Bomb (1) stands
    /// before Gun (2), and the level -1 must survive as a negative number.
    /// </summary>
    private const string Rd5Json =
        "{\"planeID\":3,\"components\":[{\"planeComponent\":1,\"componentLevel\":2},{\"planeComponent\":2,\"componentLevel\":-1}],\"unlocked\":true}";

    [Fact]
    public void A_plane_record_is_written_with_fields_in_order_enums_as_numbers_and_no_whitespace()
    {
        var record = JsonRecords.FromJson<PlaneSaveData>(Rd5Json)!;

        Assert.Equal(PlaneIDEnum.RD5, record.planeID);
        Assert.True(record.unlocked);
        Assert.Collection(record.components,
            bomb => Assert.Equal((PlaneComponentEnum.Bomb, 2), (bomb.planeComponent, bomb.componentLevel)),
            gun => Assert.Equal((PlaneComponentEnum.Gun, -1), (gun.planeComponent, gun.componentLevel)));
        Assert.Equal(Rd5Json, JsonRecords.ToJson(record));
    }

    [Fact]
    public void Reading_takes_fields_by_name_in_any_order_and_ignores_others()
    {
        // Here planeID comes last and "extra" matches no field, yet 9 still arrives as MIG29 and 5
        // as Fuel.
        var record = JsonRecords.FromJson<PlaneSaveData>(
            "{\"unlocked\":false,\"extra\":1,\"components\":[{\"componentLevel\":4,\"planeComponent\":5}],\"planeID\":9}")!;

        Assert.Equal(PlaneIDEnum.MIG29, record.planeID);
        Assert.False(record.unlocked);
        Assert.Equal(PlaneComponentEnum.Fuel, record.components.Single().planeComponent);
        Assert.Equal(4, record.components.Single().componentLevel);
    }

    [Fact]
    public void A_list_wrapper_is_written_as_an_items_object()
    {
        // An empty list keeps its "items" array instead of becoming null or vanishing.
        Assert.Equal("{\"items\":[]}", JsonRecords.ToJson(new Serialization<PlaneComponentSaveData>(new List<PlaneComponentSaveData>())));

        var wrapped = new Serialization<PlaneComponentSaveData>(new List<PlaneComponentSaveData> { new(PlaneComponentEnum.Flare, 0) });
        string json = JsonRecords.ToJson(wrapped);
        Assert.Equal("{\"items\":[{\"planeComponent\":6,\"componentLevel\":0}]}", json);
        Assert.Equal(PlaneComponentEnum.Flare, JsonRecords.FromJson<Serialization<PlaneComponentSaveData>>(json)!.ToList().Single().planeComponent);
    }
}
