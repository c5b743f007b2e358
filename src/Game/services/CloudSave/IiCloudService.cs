namespace Brenlo.iCloudService;

/// <summary>The cloud save as the screens use it: upload one payload, learn whether it worked.</summary>
public interface IiCloudService
{
    void AddDataToCloud(iCloudStoreData payload, Action<bool>? callback);
}
