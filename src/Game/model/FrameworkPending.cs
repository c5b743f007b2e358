// Stand-ins for the framework types the records depend on, kept only until the framework
// branch lands; delete this file when it does (the real types keep the same names).
using System.ComponentModel;
using Engine.Platform;

namespace Brenlo.Data
{
    public interface IDataAccessObject
    {
    }

    public static class IDataAccessObjectExtensionMethods
    {
        /// <summary>
        /// The body is empty, so calling it stores nothing.
        /// </summary>
        public static void Save(this IDataAccessObject dao)
        {
        }
    }
}

namespace KAV.Models
{
    public static class PropertyChangedExtensions
    {
        public static void RaisePropertyChanged(this object obj, string propertyName, PropertyChangedEventHandler? propertyChanged)
        {
            propertyChanged?.Invoke(obj, new PropertyChangedEventArgs(propertyName));
        }
    }

}

public static class CommonString
{
    /// <summary>
    /// For type "Pet" and id 12 the key is "new_owned_Pet_12".
    /// </summary>
    public static string GetNewKey(string type, int id) => $"new_owned_{type}_{id}";
}

public static class CommonExtension
{
    public static void Shuffle<T>(this IList<T> list, IRandom random)
    {
        var n = list.Count;
        while (n > 1)
        {
            // The upper bound has to be exclusive. With n = 5, k is 0 to 4, and after the
            // decrement item k swaps with item 4, which is then final; the next round draws among
            // the first four. An inclusive bound could give k = 5, past the end.
            var k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}

namespace Brenlo
{
    public sealed class ApplicationPresets
    {
    }
}

namespace KAV.Service
{
    public sealed class LogService
    {
        private readonly ILogSink _sink;

        public LogService(ILogSink sink, Brenlo.ApplicationPresets presets)
        {
            _sink = sink;
            _ = presets;
        }

        /// <summary>
        /// The level is ignored: every message is written to the sink as an Error.
        /// </summary>
        public void LogError(string message, int level) => _sink.Write(Engine.Platform.LogLevel.Error, message);
    }
}
