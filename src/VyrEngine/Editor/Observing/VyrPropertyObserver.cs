using System.Collections;
using System.ComponentModel;
using VyrEngine;

namespace VyrEditor;

/// <summary>Polls a target's <see cref="NotifyChangeAttribute"/> properties and has it announce the ones that changed.</summary>
/// <remarks>Destroying the observer does not unsubscribe it: its owner calls <see cref="Clear"/> first.</remarks>
public class VyrPropertyObserver : Behaviour
{
    private const int NoCollection = -1;

    private readonly Dictionary<string, PropertyDescriptor> observedProperties = [];
    private readonly Dictionary<string, object?> propertyValueRecords = [];
    private readonly List<string> allPropNames = [];
    private readonly Dictionary<string, NotifyChangeAttribute> marks = [];

    public IVyrNotifyPropertyChanged? Target { get; set; }

    /// <summary>The watched names, in the order in which their properties were found.</summary>
    public IReadOnlyList<string> ObservingProperties => allPropNames;

    /// <summary>Watches <paramref name="target"/> in place of the present one; null watches nothing.</summary>
    public void Initialize(IVyrNotifyPropertyChanged? target)
    {
        Clear();
        Target = target;
        if (target is null) return;

        foreach (PropertyDescriptor property in PropertiesOf(target))
        {
            if (property.Attributes.OfType<NotifyChangeAttribute>().FirstOrDefault() is { } mark) Watch(property, mark);
        }

        target.PropertyChanged += Record;
    }

    /// <summary>Stops watching. <see cref="Target"/> stays as it is.</summary>
    public void Clear()
    {
        Target?.PropertyChanged -= Record;
        observedProperties.Clear();
        propertyValueRecords.Clear();
        allPropNames.Clear();
        marks.Clear();
    }

    /// <summary>What is compared for a property: the count of a collection (-1 for none), or else the value itself.</summary>
    public object? GetValue(PropertyDescriptor property)
    {
        object? value = property.GetValue(Target);
        return typeof(ICollection).IsAssignableFrom(property.PropertyType) ? (value as ICollection)?.Count ?? NoCollection : value;
    }

    protected override void OnUpdate()
    {
        // By index, because a handler of the notice may clear the observer or give it another target.
        for (int i = 0; i < allPropNames.Count && Target is not null; i++)
        {
            if (HasChanged(allPropNames[i])) Target.RaisePropertyChanged(allPropNames[i]);
        }
    }

    private static PropertyDescriptorCollection PropertiesOf(object target)
    {
        var converter = TypeDescriptor.GetConverter(target.GetType());
        return (converter.GetPropertiesSupported() ? converter.GetProperties(target) : null)
            ?? TypeDescriptor.GetProperties(target.GetType());
    }

    private void Watch(PropertyDescriptor property, NotifyChangeAttribute mark)
    {
        if (!observedProperties.TryAdd(property.Name, property)) return;
        propertyValueRecords[property.Name] = GetValue(property);
        marks[property.Name] = mark;
        allPropNames.Add(property.Name);
    }

    private bool HasChanged(string name)
    {
        object? current = GetValue(observedProperties[name]);
        object? recorded = propertyValueRecords[name];
        var mark = marks[name];
        return mark.UseCustomCompareor ? !mark.CheckIsEqual(current, recorded) : !Equals(current, recorded);
    }

    private void Record(object? sender, PropertyChangedEventArgs notice)
    {
        if (notice.PropertyName is { } name && observedProperties.TryGetValue(name, out var property))
            propertyValueRecords[name] = GetValue(property);
    }
}
