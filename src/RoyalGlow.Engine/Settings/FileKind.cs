using System.Runtime.InteropServices;

namespace RoyalGlow.Engine;

/// <summary>What sits at a path, found without opening it: opening a named pipe would wait for a writer forever.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Other,
}

/// <summary>Looks at a path's file type (following links) before the game dares to open it.</summary>
internal static class FileKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path))
            return FileKind.Folder;
        if (!File.Exists(path))
            return FileKind.Missing;
        if (OperatingSystem.IsWindows())
            return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Other : FileKind.Regular;
        // The runtime's own native shim reports the file's mode in a layout of its own that starts with two 32-bit
        // fields, flags then mode, on every Unix it runs on; the buffer is larger than the whole record.
        var status = new byte[512];
        if (Stat(path, status) != 0)
            return FileKind.Missing;
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
