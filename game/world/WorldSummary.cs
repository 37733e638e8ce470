/*
 * Copies the running spawner's counters into the given JSON object, under "bands" and "areas", and
 * returns that same object. Without a spawner it returns the object unchanged, so a reader must
 * expect both keys to be absent.
 */
using System.Text.Json.Nodes;

namespace Trellix.Game.World;

/// <summary>The course's part of the headless summary: ordinary kits laid per band, band starts, areas opened.</summary>
public static class WorldSummary
{
    public static JsonObject Add(JsonObject o)
    {
        var s = GroundSpawner.instance;
        if (s is null) return o;
        var bands = new JsonObject();
        var areas = new JsonObject();
        for (int i = 0; i < s.kits.Length; i++)
        {
            var band = s.kits[i];
            // Unnamed bands are keyed by position, such as "band2"; a repeated name would replace
            // the earlier entry.
            string name = band.name.Length > 0 ? band.name : "band" + i;
            bands[name] = new JsonObject
            {
                ["started"] = i < s.bandsStarted.Length ? s.bandsStarted[i] : 0,
                ["kitsLaid"] = i < s.kitsLaidPerBand.Length ? s.kitsLaidPerBand[i] : 0,
            };
            for (int j = 0; j < band.transitions.Length; j++)
            {
                // Counter arrays shorter than the configuration count as zero rather than
                // throwing.
                int opened = i < s.areasOpened.Length && j < s.areasOpened[i].Length ? s.areasOpened[i][j] : 0;
                if (opened == 0) continue;
                string area = band.transitions[j].name.Length > 0 ? band.transitions[j].name : "area" + j;
                // Areas sharing a name are summed across bands: 2 openings in one and 1 in another
                // give 3.
                areas[area] = (areas[area]?.GetValue<int>() ?? 0) + opened;
            }
        }
        o["bands"] = bands;
        o["areas"] = areas;
        return o;
    }
}
