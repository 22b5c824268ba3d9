using Sortie.Engine.Objects;
using Sortie.Game.Data;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// The sixteen player planes. Each plane's meshes are made the first time it is built and shared
/// by every later build and every clone.
/// </summary>
public static class PlaneModels
{
    private static readonly Dictionary<PlaneIDEnum, Lazy<PlaneBlueprint>> Blueprints = new();

    static PlaneModels()
    {
        foreach (var id in Enum.GetValues<PlaneIDEnum>())
        {
            if (id != PlaneIDEnum.None)
            {
                var draw = DrawingOf(id);
                Blueprints[id] = new Lazy<PlaneBlueprint>(() => PlaneBlueprint.Draw(id.ToString(), draw));
            }
        }
    }

    /// <summary>Builds the plane's visual hierarchy under <paramref name="parent"/>, nose along its +X.</summary>
    public static PlaneModel Build(PlaneIDEnum id, Transform parent)
    {
        if (!Blueprints.TryGetValue(id, out var blueprint))
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "there is no model for this plane");
        }
        return blueprint.Value.Build(parent);
    }

    private static Action<PlaneSketch> DrawingOf(PlaneIDEnum id) => id switch
    {
        PlaneIDEnum.A10X => A10XModel.Draw,
        PlaneIDEnum.FX16 => FX16Model.Draw,
        PlaneIDEnum.RD5 => RD5Model.Draw,
        PlaneIDEnum.SU35E => SU35EModel.Draw,
        PlaneIDEnum.FX22 => FX22Model.Draw,
        PlaneIDEnum.SU57F => SU57FModel.Draw,
        PlaneIDEnum.FX35L => FX35LModel.Draw,
        PlaneIDEnum.SU30 => SU30Model.Draw,
        PlaneIDEnum.MIG29 => MIG29Model.Draw,
        PlaneIDEnum.CROSARA7 => CROSARA7Model.Draw,
        PlaneIDEnum.FX35B => FX35BModel.Draw,
        PlaneIDEnum.FX14 => FX14Model.Draw,
        PlaneIDEnum.FX22R => FX22RModel.Draw,
        PlaneIDEnum.FX18H => FX18HModel.Draw,
        PlaneIDEnum.RAFALE => RAFALEModel.Draw,
        PlaneIDEnum.CHEDU => CHEDUModel.Draw,
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "there is no model for this plane"),
    };
}
