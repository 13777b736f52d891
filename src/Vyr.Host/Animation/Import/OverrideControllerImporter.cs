/*
 * Resolves the base controller before anything else, because each override must match one of its
 * slots by name.
 */
namespace Vyr.Host;

/// <summary>Reads ".overrideController" files.</summary>
internal sealed class OverrideControllerImporter : JsonImporter
{
    protected override HostObject Create(ContentNode json, ImportContext context)
    {
        json.AllowOnly("base", "overrides");
        var source = context.Resolve<AnimatorController>(json["base"]);
        if (source == null) throw json["base"].Error("the base controller is missing.");

        var controller = new OverrideController(source);
        foreach (var (slot, clip) in json.MembersOf("overrides"))
        {
            if (!source.Layout.Slots.ContainsKey(slot)) throw clip.Error($"'{source.Name}' has no clip named '{slot}'.");
            // Unlike a missing base, a clip that resolves to nothing does not stop the import: its
            // slot is assigned null.
            controller[slot] = context.Resolve<AnimationClip>(clip);
        }
        return controller;
    }
}
