/*
 * Builds a new location at each call; LocationsManager keeps one per id, and an id without a case,
 * such as None, throws.
 */
using Tulvane.Map.Locations.Cartoons;

namespace Tulvane.Map.Locations;

/// <summary>Makes the location of each id.</summary>
public static class LocationsFactory
{
    public static Location Create(LocationId id) => id switch
    {
        LocationId.LoadScreen => new LoadScreen(),
        LocationId.IntroCartoon => new IntroCartoon(),
        LocationId.Match3 => new Match3Location(),
        LocationId.Kv27 => new Kv27(),
        _ => throw new InvalidOperationException($"Cant create {id}"),
    };
}
