/*
 * Holds in memory the ids owned for one pole, dresses by type and decals by position. Both lookups
 * hand out the live list, so an id that a caller puts in it is seen by contains and by later
 * readers.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Backspin;

/// <summary>What the player owns for one pole.</summary>
public sealed class DataPoleDressItem(int poleId)
{
    /// <summary>
    /// Filled for each type up front, so the JSON has an entry even for a type with nothing owned.
    /// </summary>
    private readonly Dictionary<PoleDressType, List<int>> dresses =
        Enum.GetValues<PoleDressType>().ToDictionary(type => type, _ => new List<int>());
    private readonly Dictionary<PoleDecalPosType, List<int>> decals = [];

    public int poleId { get; } = poleId;

    public List<int> getDressIdsByType(PoleDressType type) => dresses.GetOrAdd(type);

    public List<int> getDecalIdsByType(PoleDecalPosType type) => decals.GetOrAdd(type);

    public bool contains(PoleDressType type, int id) => getDressIdsByType(type).Contains(id);

    public bool contains(PoleDecalPosType type, int id) => getDecalIdsByType(type).Contains(id);

    /// <summary>
    /// An id added twice is listed twice; contains tells beforehand.
    /// </summary>
    public void add(PoleDressType type, int id) => getDressIdsByType(type).Add(id);

    public void add(PoleDecalPosType type, int id) => getDecalIdsByType(type).Add(id);

    public JsonNode ToJsonNode() => JsonSerializer.SerializeToNode(dresses)!;

    /// <summary>The list that the row of that type and position holds.</summary>
    internal List<int> IdsOf(PoleDressType type, PoleDecalPosType position) =>
        type == PoleDressType.DECAL ? getDecalIdsByType(position) : getDressIdsByType(type);
}
