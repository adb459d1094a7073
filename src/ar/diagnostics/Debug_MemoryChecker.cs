using Corv;

/// <summary>Shows the memory figures that the host application reports. With a host that has none it shows nothing.</summary>
public sealed class Debug_MemoryChecker() : InfoOverlay(Cyan, alignRight: true)
{
    public const string PACKAGE_NAME = HostBridge.Package;
    public const string CLASS_NAME = "MemoryChecker";

    /// <summary>Gives the application's proportional, private and shared memory in kilobytes.</summary>
    public const string METHOD_NAME_APP = "GetAppMemory";

    /// <summary>
    /// Gives what the runtime may still use in megabytes, then the system's available, total and maximum memory in bytes.
    /// </summary>
    public const string METHOD_NAME_OS = "GetOSMemory";

    /// <summary>Tells whether the system is short of memory.</summary>
    public const string METHOD_NAME_OSThreshold = "GetOSMemoryLow";

    private const string Rule = "----------";

    private IHostClass? _nativeClass;

    public static float ToKB(float value) => value / 1024;

    public static float ToMB(float value) => ToKB(value) / 1024;

    public static float ToGB(float value) => ToMB(value) / 1024;

    /// <exception cref="HostException">The host doesn't answer as it should.</exception>
    public void UpdateMemoryInfo()
    {
        _nativeClass ??= Host.OpenClass($"{PACKAGE_NAME}.{CLASS_NAME}");
        var app = Figures(_nativeClass, METHOD_NAME_APP, 3);
        Entries["App"] = Rule;
        Entries["App PSS"] = $"{app[0] / 1024} MB";
        Entries["Private Dirty"] = $"{app[1] / 1024} MB";
        Entries["Shared Dirty"] = $"{app[2] / 1024} MB";

        var system = Figures(_nativeClass, METHOD_NAME_OS, 4);
        Entries["OS"] = Rule;
        Entries["実行時に使用可能なメモリ"] = $"{system[0]} MB";
        Entries["システム上で使用可能なメモリ"] = $"{ToGB(system[1])} GB";
        Entries["カーネルがアクセスできるメモリ"] = $"{ToGB(system[2])} GB";
        Entries["最大メモリ"] = $"{ToGB(system[3])} GB";

        Entries["Threshold"] = Rule;
        Entries["Th"] = _nativeClass.CallStatic<bool>(METHOD_NAME_OSThreshold).ToString();
    }

    protected override void OnUpdate()
    {
        try
        {
            UpdateMemoryInfo();
        }
        catch (Exception exception)
        {
            CustomDebugLog.LogError(exception.Message, this);
        }
    }

    protected override void OnDestroy() => _nativeClass?.Dispose();

    private static float[] Figures(IHostClass source, string method, int count) =>
        source.CallStatic<float[]>(method) is var figures && figures.Length >= count
            ? figures
            : throw new HostException($"The host's {method} gave fewer than {count} figures.");
}
