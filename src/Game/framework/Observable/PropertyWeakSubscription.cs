using System.ComponentModel;
using System.Linq.Expressions;
using System.Reflection;

namespace Brenlo;

/// <summary>
/// Subscriptions to one named property of an observable. Despite the name every reference is
/// strong: the source keeps the callback alive until the returned handle is disposed.
/// </summary>
public static class PropertyWeakSubscription
{
    public static IDisposable Subscribe<TSource, TProperty>(
        TSource source, Expression<Func<TSource, TProperty>> propertySelector, Action onChanged)
    {
        CheckArguments(source, propertySelector, onChanged);
        return Attach(source, GetPropertyName(source, propertySelector), onChanged);
    }

    /// <summary>The same subscription with a callback that receives <paramref name="param"/>.</summary>
    public static IDisposable Subscribe<TSource, TProperty, TParam>(
        TSource source, Expression<Func<TSource, TProperty>> propertySelector, Action<TParam> onChanged, TParam param)
    {
        CheckArguments(source, propertySelector, onChanged);
        return Attach(source, GetPropertyName(source, propertySelector), () => onChanged(param));
    }

    /// <summary>
    /// The name of the property the selector designates. Only the outermost member access is
    /// looked at and the selector is never run; the property must be declared by TSource itself.
    /// </summary>
    public static string GetPropertyName<TSource, TProperty>(TSource source, Expression<Func<TSource, TProperty>> propertySelector)
    {
        ArgumentNullException.ThrowIfNull(propertySelector);
        if (propertySelector.Body is not MemberExpression member)
            throw new ArgumentException("must be a member accessor", nameof(propertySelector));
        if (member.Member is not PropertyInfo property || property.DeclaringType != typeof(TSource))
            throw new ArgumentException("must yield a single property on the given object", nameof(propertySelector));
        return property.Name;
    }

    private static void CheckArguments(object? source, object? propertySelector, object? onChanged)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(propertySelector);
        ArgumentNullException.ThrowIfNull(onChanged);
    }

    /// <remarks>
    /// TSource may be a read interface that does not itself declare the notification (the
    /// object behind it does), so the check is made on the object.
    /// </remarks>
    private static IDisposable Attach<TSource>(TSource source, string propertyName, Action onChanged)
    {
        if (source is not INotifyPropertyChanged observable)
            throw new ArgumentException("must publish its property changes", nameof(source));
        var subscription = new PropertySubscription(propertyName, onChanged);
        observable.PropertyChanged += subscription.Handler;
        return new DisposeAction<INotifyPropertyChanged>(observable, o => o.PropertyChanged -= subscription.Handler);
    }

    /// <summary>One subscription: the name it listens for and the handler it attached.</summary>
    private sealed class PropertySubscription
    {
        private readonly string _subscribedPropertyName;
        private readonly Action _onChanged;

        public PropertySubscription(string subscribedPropertyName, Action onChanged)
        {
            _subscribedPropertyName = subscribedPropertyName;
            _onChanged = onChanged;
            Handler = OnPropertyChanged;
        }

        public PropertyChangedEventHandler Handler { get; }

        private void OnPropertyChanged(object? sender, PropertyChangedEventArgs e)
        {
            if (string.Equals(e.PropertyName, _subscribedPropertyName, StringComparison.Ordinal))
                _onChanged();
        }
    }
}
