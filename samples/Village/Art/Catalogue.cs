/*
 * Gathers the generated models, pictures, prefabs and sounds into one sequence of content files,
 * each with its path and its encoded content. The lists pair a path with the code that makes the
 * asset, and the small helpers at the end turn shapes, models and paintings into .glb and .png
 * files. Most paths are therefore written without an extension, while entries that construct a
 * ContentFile directly give theirs in full.
 */
namespace Village.Art;

/// <summary>Every generated file, and its place among the hand-written ones.</summary>
internal static class Catalogue
{
    /// <summary>
    /// The collection expression is filled before it returns, so each call builds and encodes the
    /// entire catalogue, and an exception from one maker leaves the caller with no files at all.
    /// </summary>
    public static IEnumerable<ContentFile> Make() =>
        [.. Scenery(), .. Figures(), .. Pictures(), .. Spells.Files(), .. Interface(), .. Sounds.All()];

    /// <summary>
    /// A maker that yields a bare Shape goes through the overload that wraps it as "Body"; one that
    /// yields a Model keeps the contents it has. ForestGrowth is a prefab, so it bypasses both.
    /// </summary>
    private static IEnumerable<ContentFile> Scenery() =>
    [
        Model("village/land/ground", Ground.Model()),
        Model("village/land/woods", Woods.Model()),
        Model("village/land/woods_collider", Woods.Collider()),
        Model("village/land/meadow", Meadow.Model()),
        Model("village/land/pond", Pond.Model()),
        Model("village/land/clouds", Clouds.Shape()),
        Model("village/buildings/inn", House.Inn.Shape()),
        Model("village/buildings/cottage", House.Cottage.Shape()),
        Model("village/buildings/gabled_house", House.Gabled.Shape()),
        Model("village/buildings/farmhouse", House.Farm.Shape()),
        Model("village/buildings/windmill", Windmill.Model()),
        Model("village/buildings/bridge", Bridge.Model()),
        Model("village/props/oak", Plants.Oak(Palette.Leaves, isNear: true)),
        Model("village/props/blossom_tree", Plants.Oak(Palette.Blossom, isNear: true)),
        Model("village/props/bush", Plants.Bush()),
        Model("village/props/vegetable_bed", Plants.VegetableBed()),
        Model("village/props/well", Props.Well()),
        Model("village/props/stall", Props.Stall()),
        Model("village/props/fence", Props.Fence()),
        Model("village/props/lamp", Props.Lamp()),
        Model("village/props/barrel", Props.Barrel()),
        Model("village/props/crate", Props.Crate()),
        Model("village/props/ball", Solids.Ball(default, new Vector3(0.5f), sides: 16, Color.White).Smooth()),
        Model("village/props/cart", Cart.Model()),
        Model("village/props/taillights", Cart.Taillights()),
        Model("wilds/pine", Plants.Pine()),
        Model("wilds/reeds", Plants.Reeds()),
        Model("wilds/rock", Plants.Rock()),
        Model("wilds/forest_floor", Forest.Floor()),
        new("wilds/ForestGrowth.prefab", Forest.Growth()),
        Model("wilds/courtyard", Courtyard.Shape()),
        Model("village/props/climb_wall", Course.Wall()),
        Model("village/props/climb_pole", Course.Pole()),
    ];

    /// <summary>
    /// The humanoid file is given a skeleton without any shape, the clips file the same skeleton
    /// with animations, and the parts made by Part again that skeleton, so a change to
    /// Humanoid.Skeleton reaches them all. Sword and staff also come in two details but start from
    /// an empty Model, which is why they don't use Part. The lambdas fix a colour so that makers
    /// with a second parameter fit Func&lt;Detail, Shape&gt;.
    /// </summary>
    private static IEnumerable<ContentFile> Figures() =>
    [
        Model("actors/humanoid/humanoid", new Model(Humanoid.Skeleton)),
        Model("actors/clips/humanoid_clips", new Model(Humanoid.Skeleton).Animate(HumanoidClips.All)),
        Part("head", Head.Shape),
        new("actors/faces/FaceSliders.prefab", FaceSliders.Template()),
        Part("tunic", detail => Outfit.Tunic(detail, Palette.Blue)),
        Part("robe", detail => Outfit.Robe(detail, Palette.Berry)),
        Part("hair_short", detail => Hair.Short(detail, Color.White)),
        Part("hair_tail", detail => Hair.Tail(detail, Color.White)),
        Model("actors/parts/sword", BothDetails(new Model(), Weapons.Sword)),
        Model("actors/parts/staff", BothDetails(new Model(), Weapons.Staff)),
        Model("actors/villagers/villager", Villagers.Farmer()),
        Model("actors/villagers/villager_woman", Villagers.Woman()),
        Model("actors/villagers/villager_elder", Villagers.Elder()),
        Model("actors/crowd/townsman", Villagers.Townsman()),
        Model("actors/crowd/townswoman", Villagers.Townswoman()),
        Model("actors/horse/horse", Horse.Model()),
        Model("actors/bird/bird", Bird.Model()),
    ];

    /// <summary>
    /// One maker can serve several files: the puff is painted once for each of its two paths, and
    /// the courtyard lightmap is made in two colours, one strongest in red and the other in blue.
    /// The brows and open mouths likewise differ only in the numbers passed.
    /// </summary>
    private static IEnumerable<ContentFile> Pictures() =>
    [
        Picture("village/buildings/chimney_puff", Clouds.Puff()),
        Picture("wilds/courtyard_torches", Courtyard.Lightmap(new Color(0.95f, 0.68f, 0.38f))),
        Picture("wilds/courtyard_moon", Courtyard.Lightmap(new Color(0.45f, 0.62f, 0.85f))),
        Picture("actors/marks/mark_puff", Clouds.Puff()),
        Picture("actors/marks/surprise", Marks.Surprise()),
        Picture("actors/humanoid/face", Face.Whole()),
        Picture("actors/humanoid/dye_regions", Swatches.DyeRegions()),
        Picture("actors/humanoid/skin_regions", Swatches.SkinRegions()),
        Picture("actors/faces/face_bare", Face.Bare()),
        Picture("actors/faces/brows_arched", Face.BrowsDecal(slant: -0.1f)),
        Picture("actors/faces/brows_stern", Face.BrowsDecal(slant: 0.4f)),
        Picture("actors/faces/lips", Face.LipsDecal()),
        Picture("actors/faces/mouth_ajar", Face.OpenMouth(new(0.36f, 0.17f))),
        Picture("actors/faces/mouth_wide", Face.OpenMouth(new(0.38f, 0.36f))),
        Picture("actors/faces/mouth_round", Face.OpenMouth(new(0.28f, 0.42f))),
    ];

    /// <summary>
    /// These paths start at the interface and portraits folders, and each picture comes from a
    /// maker without arguments, so its look is changed in that maker.
    /// </summary>
    private static IEnumerable<ContentFile> Interface() =>
    [
        Picture("interface/frame_quarter", Ornaments.FrameQuarter()),
        Picture("interface/next_button", Ornaments.NextButton()),
        Picture("portraits/portrait_hero", Portraits.Hero()),
        Picture("portraits/portrait_farmer", Portraits.Farmer()),
        Picture("portraits/portrait_woman", Portraits.Woman()),
        Picture("portraits/portrait_elder", Portraits.Elder()),
    ];

    /// <summary>
    /// Puts a part on the humanoid skeleton in both details: "head" becomes actors/parts/head.glb.
    /// </summary>
    private static ContentFile Part(string name, Func<Detail, Shape> shape) =>
        Model($"actors/parts/{name}", BothDetails(new Model(Humanoid.Skeleton), shape));

    /// <summary>
    /// Calls the maker twice, once for each detail, and adds the results under the names "High" and
    /// "Low". The maker must therefore give a usable shape for either value.
    /// </summary>
    private static Model BothDetails(Model model, Func<Detail, Shape> shape) =>
        model.Add("High", shape(Detail.High)).Add("Low", shape(Detail.Low));

    /// <summary>
    /// For assets with a single shape and no skeleton: it becomes the one entry, "Body", of a new
    /// model.
    /// </summary>
    private static ContentFile Model(string path, Shape shape) => Model(path, new Model().Add("Body", shape));

    /// <summary>
    /// The other model helpers end here, where the extension is added: "wilds/rock" becomes
    /// wilds/rock.glb. A path that already had one would get a second.
    /// </summary>
    private static ContentFile Model(string path, Model model) => new($"{path}.glb", model.ToGlb());

    /// <summary>
    /// The same rule for pictures: the path comes without its extension, and the painting is
    /// encoded at once.
    /// </summary>
    private static ContentFile Picture(string path, Painting painting) => new($"{path}.png", painting.ToPng());
}
