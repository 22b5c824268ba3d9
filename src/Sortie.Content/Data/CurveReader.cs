/*
 * Builds an AnimationCurve from a JSON list of keys for the plane loader's cost and value curves.
 * All four numbers of a key are required, and the keys must be in strictly rising time order.
 */
using Sortie.Engine.Animation;
using Sortie.Game.Data;

namespace Sortie.Content.Data;

/// <summary>Reads a curve written as a list of keys, each {"time", "value", "inTangent", "outTangent"}.</summary>
internal static class CurveReader
{
    public static AnimationCurve Read(ContentNode list)
    {
        var items = list.Items();
        if (items.Count == 0)
        {
            throw list.Fail("a curve needs at least one key");
        }
        var keys = new Keyframe[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.AllowOnly("time", "value", "inTangent", "outTangent");
            var timeNode = item.Required("time");
            keys[i] = new Keyframe(
                timeNode.Float(),
                item.Required("value").Float(),
                item.Required("inTangent").Float(),
                item.Required("outTangent").Float());
            // The times are compared after conversion to float, so two decimals that round to the
            // same float are refused as well.
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
            {
                throw timeNode.Fail("must be later than the time of the key before it");
            }
        }
        return new AnimationCurve(keys);
    }
}
