using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using RoyalGlow.Engine;

namespace RoyalGlow.Headless;

/// <summary>
/// Writes the state of a host as JSON: the loaded scene, every object (path, name, tag, active flags, transform) with
/// its components (type, enabled flag and public fields and properties; references as object paths), the saved settings,
/// the global volume, the sound sources that are playing and the addresses the run opened. The same state always gives the same bytes.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// DeclaredOnly matters to the base-type walk in WriteComponent: without it an inherited member
    /// would be listed again at each level.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;

    public static void Write(SceneHost host, Stream stream)
    {
        // Texts in every language are written as their letters, not as escapes, so a dump reads as the screen does.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WritePropertyName("time");
        WriteNumber(json, host.Clock.PreciseTime);
        json.WriteNumber("frame", host.Clock.Frame);
        json.WriteStartObject("scene");
        json.WriteString("name", host.Scene?.Name);
        json.WriteNumber("buildIndex", host.CurrentBuildIndex);
        json.WriteEndObject();
        json.WriteStartObject("settings");
        foreach (var (key, value) in host.Settings.Values)
            json.WriteNumber(key, value);
        json.WriteEndObject();
        json.WritePropertyName("timeScale");
        WriteNumber(json, host.Clock.TimeScale);
        json.WritePropertyName("volume");
        WriteNumber(json, host.Audio.GlobalVolume);
        json.WriteStartArray("playing");
        foreach (var source in host.Audio.LiveSources)
        {
            if (source.IsPlaying)
                json.WriteStringValue(source.Owner.Path);
        }
        json.WriteEndArray();
        // Every address the run handed to the system, in order, so a run can check which links opened.
        json.WriteStartArray("openedAddresses");
        if (host.Platform is RecordingPlatform recording)
        {
            foreach (var address in recording.OpenedAddresses)
                json.WriteStringValue(address);
        }
        json.WriteEndArray();
        json.WriteStartArray("objects");
        foreach (var obj in host.AllObjects)
            WriteObject(json, obj);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Writes the dump whole, or leaves no file at all when it cannot be made or stored.</summary>
    public static void WriteFile(SceneHost host, string path)
    {
        using var buffer = new MemoryStream();
        // Done before the path is touched, so a getter that throws stops the dump with nothing
        // stored. Reflection wraps that failure in TargetInvocationException, which the headless
        // runner's dump queue catches.
        Write(host, buffer);
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // it is cut to Length to keep stray bytes out.
        WholeFile.Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private static void WriteObject(Utf8JsonWriter json, SceneObject obj)
    {
        var t = obj.Transform;
        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        json.WriteBoolean("active", obj.IsActive);
        json.WriteBoolean("activeInHierarchy", obj.IsActiveInHierarchy);
        // Written only when true; a missing key means false.
        if (obj.SurvivesLoads)
            json.WriteBoolean("survivesLoads", true);
        WriteVector(json, "position", t.Position);
        WriteVector(json, "localPosition", t.LocalPosition);
        WriteVector(json, "localScale", t.LocalScale);
        WriteVector(json, "rotation", t.LocalEulerAngles);
        json.WriteStartArray("components");
        foreach (var c in obj.Components)
            WriteComponent(json, c);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "Components are types of the game's and the engine's assemblies, which a release keeps whole.")]
    private static void WriteComponent(Utf8JsonWriter json, Component c)
    {
        json.WriteStartObject();
        json.WriteString("type", c.GetType().Name);
        json.WriteBoolean("enabled", c.Enabled);
        // Goes from the runtime type up to Component and stops before it, so a derived type's
        // members come first and Component's own are left out; enabled is written by hand above.
        for (var type = c.GetType(); type != typeof(Component) && type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(Members))
            {
                if (IsDumpable(field.FieldType))
                    WriteValue(json, field.Name, field.GetValue(c));
            }
            foreach (var property in type.GetProperties(Members))
            {
                // An indexer cannot be read without arguments, and a property with a public setter
                // may still have a non-public getter, so both are checked before GetValue.
                if (property.GetIndexParameters().Length == 0 && property.GetMethod is { IsPublic: true } && IsDumpable(property.PropertyType))
                    WriteValue(json, property.Name, property.GetValue(c));
            }
        }
        json.WriteEndObject();
    }

    /// <summary>Callbacks and views into buffers (particles) are behaviour, not state.</summary>
    private static bool IsDumpable(Type type) => !typeof(Delegate).IsAssignableFrom(type) && !type.IsByRefLike;

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        json.WritePropertyName(name);
        WriteValue(json, value);
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // Cases are tried from the top: string has to stand before IEnumerable, or text would come
        // out as an array of characters.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int or long or short or byte:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float f:
                WriteNumber(json, f);
                break;
            case double d:
                WriteNumber(json, d);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case Enum e:
                // Written by name; a value with no name comes out as its number.
                json.WriteStringValue(e.ToString());
                break;
            case Vector2 v:
                WriteNumbers(json, v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(json, v.X, v.Y, v.Z);
                break;
            case Aabb box:
                json.WriteStartObject();
                WriteVector(json, "min", box.Min);
                WriteVector(json, "max", box.Max);
                json.WriteEndObject();
                break;
            case SceneObject o:
                // A destroyed object is written as JSON null, the same as a reference that was
                // never set.
                json.WriteStringValue(o.IsDestroyed ? null : o.Path);
                break;
            case Component c:
                json.WriteStringValue(c.IsDestroyed ? null : $"{c.Owner.Path}:{c.GetType().Name}");
                break;
            case Transform t:
                json.WriteStringValue(t.Owner.IsDestroyed ? null : $"{t.Owner.Path}:Transform");
                break;
            // Items go back through this switch, so lists nest and listed objects become paths. A
            // dictionary lands here too, and its pairs fall to the default case as text such as
            // [a, 1].
            case IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list)
                    WriteValue(json, item);
                json.WriteEndArray();
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WritePropertyName(name);
        WriteNumbers(json, v.X, v.Y, v.Z);
    }

    private static void WriteNumbers(Utf8JsonWriter json, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray();
        foreach (var v in values)
            WriteNumber(json, v);
        json.WriteEndArray();
    }

    /// <summary>
    /// Four decimals keep dumps readable; negative zero is written as zero. JSON has no NaN or infinity, so such a value
    /// (always a fault worth seeing) is written as its name.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter json, double value)
    {
        if (!double.IsFinite(value))
        {
            // WriteNumberValue throws on such values, so they go out as strings.
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // Floats arrive widened to double: 0.1f is about 0.10000000149 and rounds to 0.1. A value
        // of -0.00001 rounds to negative zero, which equals 0 and so takes the plain 0 below.
        var rounded = Math.Round(value, 4);
        json.WriteNumberValue(rounded == 0 ? 0 : rounded);
    }
}
