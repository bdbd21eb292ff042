using System.Numerics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Content;

/// <summary>The values of a checked shop file, by name. Every name the layout reads was checked by the loader.</summary>
public sealed partial class ShopFile
{
    public float Floor(string key) => floor![key];

    public Vector3 Place(string key)
    {
        var p = places![key];
        return new Vector3(p[0], p[1], p[2]);
    }

    public ShopFileLadder Ladder(string key) => ladders![key];

    public float Stat(string key) => stats![key];

    public Rgba Colour(string key)
    {
        var c = palette![key];
        return new Rgba((byte)c[0], (byte)c[1], (byte)c[2], c.Length > 3 ? (byte)c[3] : (byte)255);
    }

    public ShopFileArea Area(string id)
    {
        foreach (var a in areas!) if (a.id == id) return a;
        throw new KeyNotFoundException($"shop {this.id} has no area \"{id}\"");
    }

    public ShopFileSpot Spot(string id)
    {
        foreach (var s in spots!) if (s.id == id) return s;
        throw new KeyNotFoundException($"shop {this.id} has no spot \"{id}\"");
    }

    private HashSet<string>? _ids;

    /// <summary>True for the ids of this shop's spots, areas, staff kinds, desks, claw machines and hire slots.</summary>
    public bool Owns(string id)
    {
        if (_ids == null)
        {
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach (var s in spots!) ids.Add(s.id!);
            foreach (var a in areas!)
            {
                ids.Add(a.id!);
                ids.Add(a.helper!);
                ids.Add(a.shipper!);
                ids.Add(a.claw!);
                foreach (var d in a.desks!) ids.Add(d.id!);
                foreach (var h in a.hireSlots!) ids.Add(h.id!);
            }
            _ids = ids;
        }
        return _ids.Contains(id);
    }
}
