/*
 * Turns the JSON objects of one scene or template into an ObjectTree, noting problems in the
 * shared report so that reading can go on past them. Read works in two passes joined by a queue:
 * ReadObjects, ReadObject and ReadComponent recurse down the JSON and queue the accepted
 * components, then ReadFields works through the queue with the finished tree at hand. Entries that
 * cannot be read are left out, so the returned tree may be partial and the caller must look at the
 * report's errors. The queue holds JsonElements, so the caller's JsonDocument must stay open until
 * Read returns.
 */
using System.Numerics;
using System.Text.Json;

namespace RoyalGlow.Engine;

/// <summary>
/// Reads the objects of one file. First the whole tree and its component classes, then every field, so a reference can
/// name any object of the file, before or after its own. An entry with "instance" places a copy of a template; the
/// templates that scenes may place are given, and null (inside a template) refuses placing.
/// </summary>
internal sealed class ObjectTreeReader(ComponentTypes types, ValueReader values, LoadReport report, string file,
    IReadOnlyDictionary<string, DesignedObject>? templateRoots)
{
    private const string InstanceKey = "instance";

    /// <summary>
    /// Filled by ReadComponent and emptied by nobody: a second Read on the same reader would go
    /// through the first call's components again, so use a new reader for each file.
    /// </summary>
    private readonly List<(DesignedComponent Component, JsonElement Json)> _fieldsToRead = [];

    public ObjectTree Read(IEnumerable<JsonElement> rootObjects)
    {
        var roots = ReadObjects(rootObjects, null);
        // The tree wraps the same DesignedObject instances the queue refers to, so fields added in
        // the loop below show up in it.
        var tree = new ObjectTree(roots);
        foreach (var (designed, json) in _fieldsToRead)
            ReadFields(designed, json, tree);
        return tree;
    }

    private List<DesignedObject> ReadObjects(IEnumerable<JsonElement> items, DesignedObject? parent)
    {
        var objects = new List<DesignedObject>();
        var index = 0;
        foreach (var item in items)
        {
            // The index advances for refused entries too, so "#2" in a message is the third entry
            // of the JSON array, even if the first was refused.
            if (ReadObject(item, parent, index++) is { } obj)
                objects.Add(obj);
        }
        return objects;
    }

    /// <summary>
    /// Returns null only when the entry is no JSON object, has no usable name or is a refused
    /// instance. Other errors are reported and the object is kept, so that its components and
    /// children are checked in the same run.
    /// </summary>
    private DesignedObject? ReadObject(JsonElement json, DesignedObject? parent, int index)
    {
        var unnamed = new Site(file, parent is null ? $"#{index}" : $"{parent.Path}/#{index}");
        if (json.ValueKind != JsonValueKind.Object)
        {
            report.Error(unnamed, "an object must be a JSON object");
            return null;
        }
        // This comes before the name check because a placed template may leave its name out.
        if (json.TryGetProperty(InstanceKey, out var instance))
            return ReadInstance(json, instance, parent, unnamed);
        if (!json.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String || nameJson.GetString() is not { Length: > 0 } name)
        {
            report.Error(unnamed, "an object needs a \"name\" string");
            return null;
        }
        var site = new Site(file, parent is null ? name : $"{parent.Path}/{name}");
        // ObjectTree.Find splits paths at '/', so an object named "A/B" would be looked for as B
        // below A.
        if (name.Contains('/') || name.Contains(':'))
            report.Error(site, "an object name may not hold '/' or ':' (they separate references)");

        var obj = new DesignedObject(name, site.ObjectPath!);
        foreach (var property in json.EnumerateObject())
        {
            var value = property.Value;
            // The guarded cases take a key only with the right JSON kind. A "tag", "components" or
            // "children" of another kind falls past its guard to the shared error case below.
            switch (property.Name)
            {
                case "name":
                    break;
                case "tag" when value.ValueKind == JsonValueKind.String:
                    obj.Tag = value.GetString()!;
                    break;
                case "active" or "position" or "rotation" or "scale":
                    ReadPlacement(property, obj, site);
                    break;
                case "components" when value.ValueKind == JsonValueKind.Array:
                    foreach (var component in value.EnumerateArray())
                        ReadComponent(component, obj, site);
                    break;
                case "children" when value.ValueKind == JsonValueKind.Array:
                    // The recursion passes obj as parent, and its Path is already set, so a child
                    // "Lamp" of "Room" gets the path "Room/Lamp".
                    obj.Children.AddRange(ReadObjects(value.EnumerateArray(), obj));
                    break;
                case "tag" or "components" or "children":
                    report.Error(site, $"\"{property.Name}\" expects {ExpectedKind(property.Name)}");
                    break;
                default:
                    report.Error(site, $"unknown key \"{property.Name}\"");
                    break;
            }
        }
        return obj;
    }

    /// <summary>
    /// Makes an object that points to the template's root instead of holding components and
    /// children itself. The template is shared by the entries that place it; ObjectTree.Build later
    /// makes separate live objects for each.
    /// </summary>
    private DesignedObject? ReadInstance(JsonElement json, JsonElement instance, DesignedObject? parent, Site unnamed)
    {
        if (instance.ValueKind != JsonValueKind.String || instance.GetString() is not { Length: > 0 } templateName)
        {
            report.Error(unnamed, "\"instance\" expects a template name");
            return null;
        }
        // {"instance": "Lamp"} alone gives an object named "Lamp". A "name" of the wrong kind also
        // falls back here, and the loop below reports it.
        var name = json.TryGetProperty("name", out var nameJson) && nameJson.ValueKind == JsonValueKind.String
            ? nameJson.GetString()!
            : templateName;
        var site = new Site(file, parent is null ? name : $"{parent.Path}/{name}");
        if (name.Length == 0 || name.Contains('/') || name.Contains(':'))
        {
            report.Error(site, "an object name must be non-empty and may not hold '/' or ':' (they separate references)");
            return null;
        }
        if (templateRoots is null)
        {
            report.Error(site, "a template cannot place another template");
            return null;
        }
        if (!templateRoots.TryGetValue(templateName, out var template))
        {
            report.Error(site, $"unknown template \"{templateName}\"");
            return null;
        }
        // Starts from the template root's own settings, so the keys read below replace only what
        // the entry names. An entry with just "position" keeps the template's rotation and scale.
        var obj = new DesignedObject(name, site.ObjectPath!)
        {
            Template = template,
            Tag = template.Tag,
            Active = template.Active,
            Position = template.Position,
            Rotation = template.Rotation,
            Scale = template.Scale,
        };
        foreach (var property in json.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case InstanceKey:
                    break;
                case "name" when value.ValueKind == JsonValueKind.String:
                    break;
                case "active" or "position" or "rotation" or "scale":
                    ReadPlacement(property, obj, site);
                    break;
                case "name":
                    report.Error(site, "\"name\" expects a string");
                    break;
                // "tag", "components" and "children" end up here as well: a placement cannot
                // change what the template holds.
                default:
                    report.Error(site, $"a placed template takes only name, active, position, rotation and scale, not \"{property.Name}\"");
                    break;
            }
        }
        return obj;
    }

    /// <summary>
    /// Called for "tag", "components" and "children" only, so everything but "tag" is an array.
    /// </summary>
    private static string ExpectedKind(string key) => key == "tag" ? "a string" : "an array";

    /// <summary>The keys an object and a placed template share: its own switch and where it stands.</summary>
    private void ReadPlacement(JsonProperty property, DesignedObject obj, Site site)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "active" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                obj.Active = value.GetBoolean();
                break;
            case "active":
                report.Error(site, "\"active\" expects true or false");
                break;
            case "position":
                obj.Position = ReadVector(value, site, "position", obj.Position);
                break;
            case "rotation":
                obj.Rotation = ReadVector(value, site, "rotation", obj.Rotation);
                break;
            // Stands for "scale", the last of the four keys the callers let through. A new
            // placement key needs its own case here, or it would be read as the scale.
            default:
                obj.Scale = ReadVector(value, site, "scale", obj.Scale);
                break;
        }
    }

    private Vector3 ReadVector(JsonElement json, Site site, string key, Vector3 fallback)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. [1,
        // 2.5, 0] passes; [1, 2] is reported and leaves the fallback, the value the object already
        // had.
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 3 && json.EnumerateArray().All(n => n.ValueKind == JsonValueKind.Number))
        {
            var n = json.EnumerateArray().Select(e => (float)e.GetDouble()).ToArray();
            return new Vector3(n[0], n[1], n[2]);
        }
        report.Error(site, $"\"{key}\" expects an array of 3 numbers");
        return fallback;
    }

    private void ReadComponent(JsonElement json, DesignedObject obj, Site site)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            report.Error(site, "a component must be a JSON object with a \"type\" string");
            return;
        }
        var type = types.Find(typeJson.GetString()!, out var problem);
        if (type is null)
        {
            report.Error(site, problem!);
            return;
        }
        // The component joins its owner now, without fields, and is queued with its JSON for the
        // second pass. One whose class is not found is not queued, so its fields go unchecked
        // until the class name is right.
        var designed = new DesignedComponent(type, obj);
        obj.Components.Add(designed);
        _fieldsToRead.Add((designed, json));
    }

    private void ReadFields(DesignedComponent designed, JsonElement json, ObjectTree tree)
    {
        var site = new Site(file, designed.Owner.Path).In(designed.Type.Name);
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "type":
                    continue;
                case "enabled":
                    if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                        designed.Enabled = property.Value.GetBoolean();
                    else
                        report.Error(site, "\"enabled\" expects true or false");
                    // This continues the property loop, so "type" and "enabled" do not reach the
                    // member lookup. A component member with either of these names cannot be set
                    // from scene data.
                    continue;
            }
            if (FieldMembers.Find(designed.Type, property.Name) is not { } found)
            {
                report.Error(site, $"unknown field \"{property.Name}\"");
                continue;
            }
            // A null plan adds no assignment, so the component would keep its own value for that
            // member.
            if (values.Read(property.Value, found.ValueType, tree, report, site.At(property.Name)) is { } plan)
                designed.Fields.Add(new FieldAssignment(found.Member, plan));
        }
    }
}
