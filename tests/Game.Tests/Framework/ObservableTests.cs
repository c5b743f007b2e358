/*
 * Covers change notification from both ends: RaisePropertyChanged in a setter, and the
 * subscriptions that turn matching notifications into callbacks. CityStatus is the source; Listen
 * subscribes to its Population through the ICityStatus interface and records a tag per call.
 * Subscriptions are chosen by a selector expression, whose allowed shapes are tested separately.
 * The remaining tests fix what happens when handlers are disposed, added or throw during a
 * notification, and how collection changes are passed on.
 */
using System.ComponentModel;
using System.Linq.Expressions;
using Brenlo;
using KAV.Models;

namespace Game.Tests.Framework;

public interface IBaseStatus : INotifyPropertyChanged
{
    /// <summary>
    /// Declared on the base interface so that a selector can reach a property ICityStatus only
    /// inherits.
    /// </summary>
    long Inherited { get; }
}

public interface ICityStatus : IBaseStatus
{
    long Population { get; }
    long CarbonEmission { get; }
}

/// <summary>A state object that raises on every assignment and then its derived property.</summary>
public sealed class CityStatus : ICityStatus
{
    private long _population;

    public event PropertyChangedEventHandler? PropertyChanged;

    public long Inherited => 0;
    /// <summary>
    /// A field rather than a property, for the selector that must be refused.
    /// </summary>
    public long Field;
    public long CarbonEmission => _population / 10;

    public long Population
    {
        get => _population;
        set
        {
            // Stored before raising, and with no check for an equal value: handlers read the new
            // value, a throwing handler can't undo it, and assigning the same value notifies
            // again.
            _population = value;
            // The event's delegate is passed along because C# lets only the declaring class read
            // it. It is read afresh for the second raise, so handlers attached during the first
            // are included there.
            this.RaisePropertyChanged(nameof(Population), PropertyChanged);
            this.RaisePropertyChanged(nameof(CarbonEmission), PropertyChanged);
        }
    }

    public int Method() => 1;

    /// <summary>
    /// Sends a chosen name, even null, without changing any value.
    /// </summary>
    public void Raise(string? name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
}

public class ObservableTests
{
    private readonly CityStatus _city = new();
    private readonly List<string> _calls = new();

    private IDisposable Listen(string tag) =>
        PropertyWeakSubscription.Subscribe<ICityStatus, long>(_city, c => c.Population, () => _calls.Add(tag));

    [Fact]
    public void Setter_raises_on_every_assignment_then_the_derived_name_in_attach_order()
    {
        var names = new List<string?>();
        _city.PropertyChanged += (_, e) => names.Add("first:" + e.PropertyName);
        _city.PropertyChanged += (_, e) => names.Add("second:" + e.PropertyName);

        _city.Population = 5;
        _city.Population = 5;

        Assert.Equal(new[]
        {
            "first:Population", "second:Population", "first:CarbonEmission", "second:CarbonEmission",
            "first:Population", "second:Population", "first:CarbonEmission", "second:CarbonEmission",
        }, names);
    }

    /// <summary>
    /// By the INotifyPropertyChanged convention an empty or null name means that all properties
    /// changed; these subscriptions ignore it and want the exact name.
    /// </summary>
    [Theory]
    [InlineData("Population", true)]
    [InlineData("population", false)]
    [InlineData("CarbonEmission", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Subscription_matches_the_name_exactly(string? notified, bool called)
    {
        Listen("a");
        _city.Raise(notified);
        Assert.Equal(called ? 1 : 0, _calls.Count);
    }

    [Fact]
    public void Same_callback_twice_runs_twice_and_disposing_one_leaves_the_other()
    {
        var first = Listen("x");
        Listen("x");
        _city.Population = 1;
        Assert.Equal(2, _calls.Count);

        first.Dispose();
        // Disposing a handle again must not detach the other subscription: two calls so far plus
        // one from the remaining one makes 3.
        first.Dispose();
        _city.Population = 2;
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void Disposal_during_a_notification_does_not_cut_it_short_and_a_new_subscription_waits_for_the_next()
    {
        // Declared ahead of its value because the callback below captures it, while the
        // subscription it will hold must be attached second.
        IDisposable? later = null;
        PropertyWeakSubscription.Subscribe<ICityStatus, long>(_city, c => c.Population, () =>
        {
            _calls.Add("first");
            later?.Dispose();
            // True only in the first notification, where the list holds just "first"; in the
            // second it already has three entries, so "added" is attached once.
            if (_calls.Count == 1)
                PropertyWeakSubscription.Subscribe<ICityStatus, long>(_city, c => c.Population, () => _calls.Add("added"));
        });
        later = Listen("later");

        _city.Population = 1;
        // Delegates are immutable, so a raise under way keeps calling the handlers it began with:
        // "later" still runs after being disposed and "added" does not. The same setter's
        // CarbonEmission raise does reach "added", but the name doesn't match.
        Assert.Equal(new[] { "first", "later" }, _calls);

        _city.Population = 2;
        Assert.Equal(new[] { "first", "later", "first", "added" }, _calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_later_ones_and_the_value_stays()
    {
        PropertyWeakSubscription.Subscribe<ICityStatus, long>(_city, c => c.Population, () => throw new InvalidOperationException("boom"));
        Listen("after");

        // The exception leaves through the setter, so neither the later handler nor the
        // CarbonEmission raise is reached, while the value is already stored.
        Assert.Throws<InvalidOperationException>(() => _city.Population = 9);
        Assert.Empty(_calls);
        Assert.Equal(9, _city.Population);
    }

    /// <summary>
    /// Each row holds a label, a selector and the start of the expected error, null meaning
    /// accepted. Inherited fails because reflection on an interface doesn't list its base
    /// interfaces' members. The two casts name members of CityStatus, not of ICityStatus.
    /// </summary>
    public static TheoryData<string, Expression<Func<ICityStatus, long>>, string?> Selectors => new()
    {
        { "own property", c => c.Population, null },
        { "inherited from a base interface", c => c.Inherited, "must yield a single property on the given object" },
        { "method call", c => Math.Max(c.Population, 0), "must be a member accessor" },
        { "constant", c => 3L, "must be a member accessor" },
        { "property of the implementing class", c => ((CityStatus)c).Population, "must yield a single property on the given object" },
        { "field", c => ((CityStatus)c).Field, "must yield a single property on the given object" },
    };

    [Theory]
    [MemberData(nameof(Selectors))]
    public void GetPropertyName_accepts_only_a_property_declared_by_the_source_type(
        string _, Expression<Func<ICityStatus, long>> selector, string? error)
    {
        if (error is null)
        {
            Assert.Equal("Population", PropertyWeakSubscription.GetPropertyName(_city, selector));
            return;
        }
        var thrown = Assert.Throws<ArgumentException>(() => PropertyWeakSubscription.GetPropertyName<ICityStatus, long>(_city, selector));
        Assert.Equal("propertySelector", thrown.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith(error, thrown.Message);
    }

    [Fact]
    public void Subscribe_checks_its_arguments_in_order_before_attaching_anything()
    {
        // The later arguments are null as well, so the reported name shows which check runs first.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() =>
            PropertyWeakSubscription.Subscribe<ICityStatus, long>(null!, null!, null!)).ParamName);
        Assert.Equal("propertySelector", Assert.Throws<ArgumentNullException>(() =>
            PropertyWeakSubscription.Subscribe<ICityStatus, long>(_city, null!, null!)).ParamName);
        Assert.Equal("onChanged", Assert.Throws<ArgumentNullException>(() =>
            PropertyWeakSubscription.Subscribe<ICityStatus, long>(_city, c => c.Population, null!)).ParamName);
        Assert.Throws<ArgumentException>(() =>
            PropertyWeakSubscription.Subscribe<ICityStatus, long>(_city, c => c.Inherited, () => _calls.Add("never")));

        _city.Population = 1;
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Does not extend INotifyPropertyChanged, so its type alone doesn't say whether an object can
    /// notify.
    /// </summary>
    public interface IPlainReader
    {
        long Population { get; }
    }

    private sealed class Unobservable : IPlainReader
    {
        public long Population => 0;
    }

    private sealed class PublishingReader : IPlainReader, INotifyPropertyChanged
    {
        public event PropertyChangedEventHandler? PropertyChanged;
        public long Population => 0;
        public void Raise() => this.RaisePropertyChanged(nameof(Population), PropertyChanged);
    }

    [Fact]
    public void A_read_interface_without_the_notification_works_when_its_object_publishes_and_fails_when_not()
    {
        // The selector is typed on IPlainReader, but what counts is whether the object itself
        // implements the notification; without it Subscribe throws instead of staying silent.
        var reader = new PublishingReader();
        PropertyWeakSubscription.Subscribe<IPlainReader, long>(reader, r => r.Population, () => _calls.Add("read"));
        reader.Raise();
        Assert.Equal(new[] { "read" }, _calls);

        Assert.Throws<ArgumentException>(() =>
            PropertyWeakSubscription.Subscribe<IPlainReader, long>(new Unobservable(), r => r.Population, () => { }));
    }

    [Fact]
    public void The_parameter_form_passes_its_value()
    {
        var got = new List<int>();
        // The callback gets the 42 fixed at subscription, not the new Population of 3.
        PropertyWeakSubscription.Subscribe<ICityStatus, long, int>(_city, c => c.Population, got.Add, 42);
        _city.Population = 3;
        Assert.Equal(new[] { 42 }, got);
    }

    [Fact]
    public void Collection_subscription_passes_every_change_until_disposed()
    {
        var list = new System.Collections.ObjectModel.ObservableCollection<int>();
        var changes = new List<System.Collections.Specialized.NotifyCollectionChangedAction>();
        // The callback receives the collection itself as sender. The Add after disposal must leave
        // no third entry.
        var handle = CollectionWeakSubscription.Subscribe(list, (sender, e) =>
        {
            Assert.Same(list, sender);
            changes.Add(e.Action);
        });

        list.Add(1);
        list.RemoveAt(0);
        handle.Dispose();
        list.Add(2);

        Assert.Equal(new[] { System.Collections.Specialized.NotifyCollectionChangedAction.Add, System.Collections.Specialized.NotifyCollectionChangedAction.Remove }, changes);
    }
}
