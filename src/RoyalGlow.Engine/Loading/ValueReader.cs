/*
 * Turns the JSON of one field into a plan that yields the field's value when a scene or template
 * is built. The public Read bundles tree, report and site into a Reading, and the private Read
 * walks a chain of type tests to pick the reader; arrays and lists come back into it once per
 * item. Failures end in Reading.Fail, which reports an error and returns null, so a null plan
 * means the problem is already reported. Names are resolved against the object tree while reading,
 * so the tree must already hold the targets, but the built objects are looked up only when a plan
 * is made.
 */
using System.Numerics;
using System.Text.Json;

namespace RoyalGlow.Engine;

/// <summary>
/// Turns the JSON given for one field into a checked plan for its value, by the field's type. Problems go to the report
/// under the field's site; a field with a problem gets no plan.
/// </summary>
internal sealed class ValueReader(SpriteLibrary sprites, IReadOnlyDictionary<Type, Func<string, object?>> assetKinds)
{
    /// <summary>
    /// Returns null only after an error went to the report; a warning can accompany a usable plan.
    /// </summary>
    public IValuePlan? Read(JsonElement json, Type type, ObjectTree tree, LoadReport report, Site site)
    {
        var reading = new Reading(tree, report, site);
        return Read(json, type, reading);
    }

    /// <summary>
    /// The order of the tests matters, as the first one that matches the type decides. A field
    /// legitimately set to null gets a ConstantPlan holding null, which callers must not confuse
    /// with a null plan.
    /// </summary>
    private IValuePlan? Read(JsonElement json, Type type, Reading at)
    {
        // Handled first so that no later reader has to expect JSON null. An int? or a class-typed
        // field accepts it, an int does not, and the same goes for items of arrays and lists.
        if (json.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null ? new ConstantPlan(null) : at.Fail("cannot be null");
        // From here an int? is read just like an int.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantPlan(json.GetBoolean()) : at.Expected("true or false", json);
        // The kind is tested first because TryGetInt32 throws on anything but a number. Both 2.5
        // and 3000000000 are refused, the latter because it overflows an int.
        if (type == typeof(int))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var whole) ? new ConstantPlan(whole) : at.Expected("a whole number", json);
        if (type == typeof(float))
            return json.ValueKind == JsonValueKind.Number ? new ConstantPlan((float)json.GetDouble()) : at.Expected("a number", json);
        if (type == typeof(double))
            return json.ValueKind == JsonValueKind.Number ? new ConstantPlan(json.GetDouble()) : at.Expected("a number", json);
        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? new ConstantPlan(json.GetString()) : at.Expected("a string", json);
        if (type.IsEnum)
            return ReadEnum(json, type, at);
        // A null array means ReadNumbers has already reported, so nothing more is added here.
        if (type == typeof(Vector2))
            return ReadNumbers(json, 2, at) is { } xy ? new ConstantPlan(new Vector2(xy[0], xy[1])) : null;
        if (type == typeof(Vector3))
            return ReadNumbers(json, 3, at) is { } xyz ? new ConstantPlan(new Vector3(xyz[0], xyz[1], xyz[2])) : null;
        if (type == typeof(Rgba))
            return json.ValueKind == JsonValueKind.String && Rgba.TryParse(json.GetString()!, out var colour)
                ? new ConstantPlan(colour)
                : at.Expected("a colour \"#rrggbb\" or \"#rrggbbaa\"", json);
        // Tested before the asset kinds, so a resolver registered for Sprite would not be
        // consulted.
        if (type == typeof(Sprite))
            return ReadSprite(json, at);
        if (assetKinds.TryGetValue(type, out var resolve))
            return ReadAsset(json, type, resolve, at);
        // Covers Component and its subclasses. A field typed as an interface is not matched here
        // and, unless it is a registered asset kind, ends in the failure at the bottom.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(json, type, at);
        if (type == typeof(ActionBinding))
            return ReadBinding(json, at);
        // Jagged arrays work through the recursion, while a multi-dimensional one such as int[,]
        // falls through to the failure below.
        if (type.IsArray && type.GetArrayRank() == 1)
            return ReadItems(json, type.GetElementType()!, at) is { } items ? new ArrayPlan(type.GetElementType()!, items) : null;
        // Only List<T> itself matches, because ListPlan creates an instance of this very type;
        // IList<T> is refused.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadItems(json, type.GetGenericArguments()[0], at) is { } items ? new ListPlan(type, items) : null;
        return at.Fail($"a field of type {type.Name} cannot be set in scene data");
    }

    private static IValuePlan? ReadEnum(JsonElement json, Type type, Reading at)
    {
        var names = Enum.GetNames(type);
        // The exact, case-sensitive name check comes before Enum.Parse, which would also take
        // numeric text such as "1" or comma-separated names.
        if (json.ValueKind == JsonValueKind.String && Array.IndexOf(names, json.GetString()) >= 0)
            return new ConstantPlan(Enum.Parse(type, json.GetString()!));
        return at.Expected($"one of {string.Join(", ", names)}", json);
    }

    private static float[]? ReadNumbers(JsonElement json, int count, Reading at)
    {
        // The kind must be checked before the length, since GetArrayLength throws on anything but
        // an array.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count
            || json.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number))
        {
            at.Expected($"an array of {count} numbers", json);
            return null;
        }
        return json.EnumerateArray().Select(n => (float)n.GetDouble()).ToArray();
    }

    private IValuePlan? ReadSprite(JsonElement json, Reading at)
    {
        if (json.ValueKind != JsonValueKind.String)
            return at.Expected("a sprite key", json);
        var sprite = sprites.Get(json.GetString()!);
        // A sprite with a problem is still a value: the field keeps its plan and the report gets a
        // warning, not an error.
        if (sprite.Problem is not null)
            at.Warn($"sprite \"{sprite.Key}\" draws as a placeholder: {sprite.Problem}");
        return new ConstantPlan(sprite);
    }

    private static IValuePlan? ReadAsset(JsonElement json, Type type, Func<string, object?> resolve, Reading at)
    {
        if (json.ValueKind != JsonValueKind.String)
            return at.Expected($"a {type.Name} key", json);
        var key = json.GetString()!;
        var asset = resolve(key);
        // A missing or damaged sound is silence, as a missing picture is a placeholder: the game plays on.
        if (asset is SoundClip { Problem: { } problem })
            at.Warn($"sound \"{key}\" plays silence: {problem}");
        // Only a null from the resolver fails the field; a clip that was warned about above still
        // becomes its value.
        return asset is null ? at.Fail($"no {type.Name} \"{key}\"") : new ConstantPlan(asset);
    }

    private static IValuePlan? ReadReference(JsonElement json, Type type, Reading at)
    {
        if (!Reference.TryParse(json, out var reference))
            return at.Expected("a reference \"@path\" or \"@path:Type\"", json);
        var target = at.Tree.Find(reference.Path, out var problem);
        if (target is null)
            return at.Fail(problem!);

        if (type == typeof(SceneObject))
            return reference.TypeName is null ? new ObjectReferencePlan(target) : at.Fail($"expects an object \"@{reference.Path}\", not a component");
        if (type == typeof(Transform))
            return reference.TypeName is null or nameof(Transform) ? new TransformReferencePlan(target) : at.Fail("expects \"@path\" or \"@path:Transform\"");

        // Without a type name the field's type chooses, with one the name does; either way the
        // first match in the object's component order wins.
        var component = reference.TypeName is null
            ? target.Components.FirstOrDefault(c => type.IsAssignableFrom(c.Type))
            : target.Components.FirstOrDefault(c => c.Answers(reference.TypeName));
        if (component is null)
            return at.Fail($"object \"{target.Path}\" has no {reference.TypeName ?? type.Name} component");
        // Only a component chosen by name can fail here, because the search by field type has
        // already tested assignability.
        return type.IsAssignableFrom(component.Type)
            ? new ComponentReferencePlan(component)
            : at.Fail($"expects a {type.Name}, but \"{json.GetString()}\" is a {component.Type.Name}");
    }

    /// <summary>
    /// Keys may come in any order, and a repeated key overrides the earlier one. The first problem
    /// ends the reading, so one binding reports at most one error.
    /// </summary>
    private static IValuePlan? ReadBinding(JsonElement json, Reading at)
    {
        if (json.ValueKind != JsonValueKind.Object)
            return at.Expected("a binding {\"target\": \"@path:Type\", \"method\": \"name\", \"arg\": ...}", json);
        string? method = null;
        object? argument = null;
        DesignedComponent? target = null;
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "target":
                    // The type name is required here, as there is no field type from which to
                    // choose a component.
                    if (!Reference.TryParse(property.Value, out var reference) || reference.TypeName is null)
                        return at.Expected("a binding target \"@path:Type\"", property.Value);
                    var owner = at.Tree.Find(reference.Path, out var problem);
                    if (owner is null)
                        return at.Fail(problem!);
                    target = owner.Components.FirstOrDefault(c => c.Answers(reference.TypeName));
                    if (target is null)
                        return at.Fail($"object \"{owner.Path}\" has no {reference.TypeName} component");
                    break;
                case "method":
                    if (property.Value.ValueKind != JsonValueKind.String)
                        return at.Expected("a method name", property.Value);
                    method = property.Value.GetString();
                    break;
                case "arg":
                    if (!TryReadArgument(property.Value, out argument))
                        return at.Expected("an int, a float or a string argument", property.Value);
                    break;
                default:
                    return at.Fail($"unknown binding key \"{property.Name}\"");
            }
        }
        if (target is null || method is null)
            return at.Fail("a binding needs a \"target\" and a \"method\"");
        // Checked while reading, so a misspelt method is reported against its field. The
        // argument's own type takes part: 2 is looked up as Int32, 2.5 as Single, and an absent or
        // null argument as none.
        if (!MethodBinder.Exists(target.Type, method, argument?.GetType()))
        {
            var taking = argument is null ? "no argument" : $"one {argument.GetType().Name} argument";
            return at.Fail($"{target.Type.Name} has no method \"{method}\" taking {taking}");
        }
        return new BindingPlan(target, method, argument);
    }

    /// <summary>A JSON integer is an int, any other number a float, a string a string.</summary>
    private static bool TryReadArgument(JsonElement json, out object? argument)
    {
        // The int arm must precede the float arm, which would otherwise take every number. So 3
        // stays an int, 2.5 becomes a float, and 3000000000, too large for an int, becomes a float
        // as well.
        argument = json.ValueKind switch
        {
            JsonValueKind.Number when json.TryGetInt32(out var whole) => whole,
            JsonValueKind.Number => (float)json.GetDouble(),
            JsonValueKind.String => json.GetString(),
            _ => null,
        };
        // A null argument is ambiguous after the switch: JSON null means no argument and succeeds,
        // whereas true, false, an array or an object fails.
        return argument is not null || json.ValueKind == JsonValueKind.Null;
    }

    private IValuePlan[]? ReadItems(JsonElement json, Type itemType, Reading at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            at.Expected("an array", json);
            return null;
        }
        var items = new IValuePlan[json.GetArrayLength()];
        var failed = false;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Reading goes on after a bad item so that one load reports them all. The null left in
            // its slot never gets out, because the whole array is dropped at the end.
            var plan = Read(item, itemType, at.Item(index));
            failed |= plan is null;
            items[index++] = plan!;
        }
        return failed ? null : items;
    }

    /// <summary>A reference written "@path" or "@path:TypeName".</summary>
    private readonly record struct Reference(string Path, string? TypeName)
    {
        public static bool TryParse(JsonElement json, out Reference reference)
        {
            reference = default;
            // The kind test guards GetString, which throws on numbers, objects and the like; a
            // lone "@" is refused too.
            if (json.ValueKind != JsonValueKind.String || json.GetString() is not ['@', .. var rest] || rest.Length == 0)
                return false;
            var colon = rest.IndexOf(':', StringComparison.Ordinal);
            reference = colon < 0 ? new Reference(rest, null) : new Reference(rest[..colon], rest[(colon + 1)..]);
            return reference.Path.Length > 0 && reference.TypeName is not "";
        }
    }

    /// <summary>Where the value being read sits, down to the list item, and where its problems go.</summary>
    private sealed class Reading(ObjectTree tree, LoadReport report, Site site, string prefix = "")
    {
        public ObjectTree Tree { get; } = tree;

        /// <summary>
        /// Prefixes add up with nesting: a string "x" second in the first inner array of an int[][]
        /// reports "item 0: item 1: expects a whole number, not "x"".
        /// </summary>
        public Reading Item(int index) => new(Tree, report, site, $"{prefix}item {index}: ");

        /// <summary>
        /// Always returns null, typed as a plan, so a reader can report and give up in one
        /// expression.
        /// </summary>
        public IValuePlan? Fail(string problem)
        {
            report.Error(site, prefix + problem);
            return null;
        }

        public IValuePlan? Expected(string what, JsonElement got) => Fail($"expects {what}, not {Describe(got)}");

        public void Warn(string problem) => report.Warn(site, prefix + problem);

        private static string Describe(JsonElement json)
        {
            var raw = json.GetRawText();
            // Keeps the quoted JSON to 40 characters at most: longer text is cut to 37 plus the
            // three dots.
            return raw.Length <= 40 ? raw : raw[..37] + "...";
        }
    }
}
