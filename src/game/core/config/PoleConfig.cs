using System.Globalization;

namespace Backspin;

/// <summary>Describes a pole template: its id, how a store cell shows it, and where it takes decals.</summary>
public sealed class PoleConfig : Component
{
    public required int poleId { get; init; }

    /// <summary>The model's scale in a store cell.</summary>
    public float scale { get; init; } = 1;

    /// <summary>The model's place in a store cell.</summary>
    public Vector3 pos { get; init; }

    public PoleDecalPosConfig[] decals { get; init; } = [];

    public PoleDecalPosConfig? getDecalPosConfig(PoleDecalPosType posType) => Array.Find(decals, decal => decal.pos == posType);

    protected override void OnEnable() => Array.ForEach(decals, decal => decal.IndexMaterials());

    public sealed class PoleDecalPosConfig
    {
        private readonly Dictionary<int, Material> materialMap = [];

        public required PoleDecalPosType pos { get; init; }

        /// <summary>The parts of the model that carry the decal.</summary>
        public Node[] posArr { get; init; } = [];

        /// <summary>Each has its decal id after the first underscore of its name, as in "decal_2".</summary>
        /// <remarks>Indexed at once as well: the poles of the game tables are templates that are never enabled.</remarks>
        public required Material[] materials
        {
            get;
            init
            {
                field = value;
                IndexMaterials();
            }
        }

        public static int MaterialNameToId(string name) => int.Parse(name.Split('_')[1], CultureInfo.InvariantCulture);

        public Material getMaterialById(int dressId) => materialMap.GetValueOrDefault(dressId) ?? materials[0];

        internal void IndexMaterials()
        {
            materialMap.Clear();
            foreach (var material in materials)
            {
                materialMap[MaterialNameToId(material.Name)] = material;
            }
        }
    }
}
