namespace Brenlo.iCloudService;

/// <summary>
/// The cloud save of this platform, which has no cloud store: every answer comes at once,
/// inside the call. An upload stores nothing and says so (it is never reported as done, so no
/// date of a save that did not happen is kept); asking for a saved payload finds none, so a
/// fresh install never offers a restore.
/// </summary>
public sealed class iCloudService : IiCloudService
{
    /// <summary>Where a platform with a cloud store would keep the payload text.</summary>
    public const string CloudKey = "brenlo_cloud_data";

    /// <summary>Starting answers at once that no cloud is there; the game does not start it, as nothing waits for that answer.</summary>
    public void Init(Action<bool>? callback) => callback?.Invoke(false);

    public void AddDataToCloud(iCloudStoreData payload, Action<bool>? callback) => callback?.Invoke(false);

    public void GetFileFromCloud(Action<iCloudStoreData?>? callback) => callback?.Invoke(null);
}
