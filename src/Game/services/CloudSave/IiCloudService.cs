namespace Brenlo.iCloudService;

/// <summary>The cloud save as the game uses it: upload one payload and learn whether it worked, or fetch the saved one (none when there is none).</summary>
public interface IiCloudService
{
    void AddDataToCloud(iCloudStoreData payload, Action<bool>? callback);

    void GetFileFromCloud(Action<iCloudStoreData?>? callback);
}
