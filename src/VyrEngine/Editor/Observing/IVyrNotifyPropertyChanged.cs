using System.ComponentModel;

namespace VyrEngine;

/// <summary>An object whose change notice can also be raised from outside, by whoever sees a property change.</summary>
public interface IVyrNotifyPropertyChanged : INotifyPropertyChanged
{
    void RaisePropertyChanged(string propertyName);
}
