using System.Text.Json;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The princesses a child can choose from, and the one she chose: each princess is a folder of pictures below the art
/// folder (listed in art/cast/cast.json, written by tools/art/cast.py), worn in place of the shared pictures of the same
/// keys in every scene and in the photo. The choice is saved under "princess"; a missing or unknown value means the first.
/// </summary>
public static class PrincessCast
{
    public const string ListFile = "cast/cast.json";

    /// <summary>The princesses' folders in the order the selection screen shows them; empty when the list cannot be read.</summary>
    public static IReadOnlyList<string> Folders(SceneHost host)
    {
        if (host.Sprites.Root is not { } root)
            return [];
        var path = Path.Combine(root, ListFile);
        try
        {
            using var list = JsonDocument.Parse(File.ReadAllText(path));
            var folders = new List<string>();
            foreach (var folder in list.RootElement.GetProperty("princesses").EnumerateArray())
            {
                // A folder below the art folder, never a way out of it.
                var name = folder.GetString();
                if (name is null || Path.IsPathRooted(name) || name.Split('/').Any(part => part is "" or "." or ".."))
                    throw new InvalidDataException($"\"{name}\" is not a folder below the art folder");
                folders.Add(name);
            }
            return folders;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
                                       or KeyNotFoundException or InvalidOperationException)
        {
            host.Log.Error($"the cast \"{path}\" cannot be read, only the first princess is shown: {ex.Message}");
            return [];
        }
    }

    /// <summary>The chosen princess's place in <paramref name="folders"/>: the saved one, or 0 when none or unknown is saved.</summary>
    public static int Chosen(SceneHost host, IReadOnlyList<string> folders)
    {
        var saved = host.Settings.ReadInt(SettingKeys.Princess);
        return saved >= 0 && saved < folders.Count ? saved : 0;
    }

    /// <summary>Shows the saved princess: called when a run starts.</summary>
    public static void WearSaved(SceneHost host)
    {
        var folders = Folders(host);
        host.Sprites.Wear(folders.Count == 0 ? null : folders[Chosen(host, folders)]);
    }

    /// <summary>Chooses the princess at <paramref name="index"/> of <paramref name="folders"/>, shows her and saves the choice.</summary>
    public static void Choose(SceneHost host, IReadOnlyList<string> folders, int index)
    {
        if (index < 0 || index >= folders.Count)
            return;
        host.Sprites.Wear(folders[index]);
        host.Settings.WriteInt(SettingKeys.Princess, index);
    }
}
