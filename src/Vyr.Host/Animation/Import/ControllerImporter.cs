/*
 * Builds an AnimatorController from JSON, reading parameters first and then going down from layers
 * to states, transitions and conditions. One Reader serves the whole document, so its placeholder
 * clips are shared by the states of all layers. Transition targets and parameters are passed on as
 * names and are not looked up here.
 */
using System.Globalization;

namespace Vyr.Host;

/// <summary>Reads ".controller" files.</summary>
internal sealed class ControllerImporter : JsonImporter
{
    protected override HostObject Create(ContentNode json, ImportContext context)
    {
        json.AllowOnly("parameters", "layers");
        var reader = new Reader(context);
        return new AnimatorController(
            context.FileName,
            [.. json.MembersOf("parameters").Select(member => reader.Parameter(member.Key, member.Value))],
            [.. json["layers"].Items.Select(reader.Layer)]);
    }

    private sealed class Reader(ImportContext context)
    {
        /// <summary>
        /// Other signs, such as "&gt;=", find no entry here, and Condition then throws.
        /// </summary>
        private static readonly Dictionary<string, Comparison> Comparisons = new()
        {
            [">"] = Comparison.Greater,
            ["<"] = Comparison.Less,
            ["=="] = Comparison.Equal,
            ["!="] = Comparison.NotEqual,
        };

        /// <summary>
        /// Keyed by clip name, so that two states naming "idle" share one clip, which is added as a
        /// part only once.
        /// </summary>
        private readonly Dictionary<string, AnimationClip> placeholders = [];

        public AnimatorParameter Parameter(string name, ContentNode json)
        {
            // The short form gives the type alone and passes no default.
            if (json.IsText) return new AnimatorParameter(name, context.Read<AnimatorParameterType>(json));
            json.AllowOnly("type", "default");
            var type = context.Read<AnimatorParameterType>(json["type"]);
            // The cast to double sets the type of the whole switch. With float and int arms alone
            // it would be float, and an int default of 16777217 would turn into 16777216. Types
            // other than Float and Int read a bool, stored as 1 or 0.
            return new AnimatorParameter(name, type, type switch
            {
                AnimatorParameterType.Float => context.Read(json, "default", 0f),
                AnimatorParameterType.Int => (double)context.Read(json, "default", 0),
                _ => context.Read(json, "default", false) ? 1 : 0,
            });
        }

        public AnimatorLayer Layer(ContentNode json)
        {
            json.AllowOnly("name", "weight", "mask", "additive", "states", "anyState");
            return new AnimatorLayer(json["name"].AsText(), [.. json["states"].Items.Select(State)])
            {
                Weight = context.Read(json, "weight", 1f),
                Mask = context.Read<BoneMask?>(json, "mask", null),
                Additive = context.Read(json, "additive", false),
                AnyStateTransitions = [.. json.ItemsOf("anyState").Select(Transition)],
            };
        }

        /// <summary>"flag", "!flag", or a parameter, a comparison and a number with spaces between them.</summary>
        private static AnimatorCondition Condition(ContentNode json) => Words(json.AsText()) switch
        {
            [['!', .. var flag]] => new AnimatorCondition(flag, Comparison.Equal),
            [var flag] => new AnimatorCondition(flag),
            [var name, var sign, var text] when Comparisons.TryGetValue(sign, out var comparison) && Number(text) is { } number =>
                new AnimatorCondition(name, comparison, number),
            _ => throw json.Expected("a condition such as \"attack\", \"!dead\" or \"movespeed > 0.1\""),
        };

        /// <summary>
        /// Runs of spaces count as one, but a sign needs spaces around it: "speed &gt; 0.1" gives
        /// three words, "speed&gt;0.1" a single one, which Condition takes for a flag's name.
        /// </summary>
        private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        /// <summary>Read at the precision of the parameter, so that equal values compare as equal.</summary>
        private static double? Number(string text)
        {
            // Whole numbers are tried as int first because a float cannot hold each of them:
            // 16777217 stays exact here.
            if (int.TryParse(text, CultureInfo.InvariantCulture, out int whole)) return whole;
            // Parsed as float and then widened, "0.1" gives about 0.1000000015, just what a float
            // parameter of 0.1 widens to; parsed as double it would differ. Text that is no number
            // gives null, which makes Condition throw.
            return float.TryParse(text, CultureInfo.InvariantCulture, out float number) ? number : null;
        }

        private AnimatorState State(ContentNode json)
        {
            var blend = json.Find("blend");
            // The presence of "blend" decides which key is allowed, so a state cannot have both a
            // blend and a clip.
            json.AllowOnly("name", blend is null ? "clip" : "blend", "speed", "transitions");
            string name = json["name"].AsText();
            float speed = context.Read(json, "speed", 1f);
            AnimatorTransition[] transitions = [.. json.ItemsOf("transitions").Select(Transition)];
            // A state with neither key is built with a null clip.
            var clip = json.Find("clip") is { } named ? Clip(named) : null;
            if (blend is not { } points) return new AnimatorState(name, clip) { Speed = speed, Transitions = transitions };

            points.AllowOnly("parameter", "clips");
            return new AnimatorState(name, points["parameter"].AsText(), [.. points["clips"].Items.Select(Point)])
            {
                Speed = speed,
                Transitions = transitions,
            };
        }

        private BlendPoint Point(ContentNode json)
        {
            json.AllowOnly("at", "clip");
            // Points keep the order of the file; nothing is sorted here.
            return new BlendPoint(json["at"].AsFloat(), Clip(json["clip"]));
        }

        private AnimatorTransition Transition(ContentNode json)
        {
            json.AllowOnly("to", "when", "exitTime", "duration", "offset");
            // A missing exit time stays null, which keeps it apart from an exit time of 0. Without
            // "when", the list of conditions is empty.
            return new AnimatorTransition(json["to"].AsText(), [.. json.ItemsOf("when").Select(Condition)])
            {
                ExitTime = json.Find("exitTime")?.AsFloat(),
                Duration = context.Read(json, "duration", 0f),
                Offset = context.Read(json, "offset", 0f),
            };
        }

        /// <summary>A plain name makes an empty placeholder. So does a clip that is missing, once that has been reported.</summary>
        private AnimationClip Clip(ContentNode json)
        {
            // A reference that resolves to nothing falls through to the placeholder, which then
            // takes the reference's text as its name.
            var clip = json.IsReference ? context.Resolve<AnimationClip>(json) : null;
            if (clip != null) return clip;

            string name = json.AsText();
            // The clip that AddPart returns is the one remembered, so later uses of the name get
            // that same object.
            if (!placeholders.TryGetValue(name, out clip)) placeholders[name] = clip = context.AddPart(name, new AnimationClip(name));
            return clip;
        }
    }
}
