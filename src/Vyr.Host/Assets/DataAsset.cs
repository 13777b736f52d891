namespace Vyr.Host;

/// <summary>The base of assets that are nothing but authored members. An ".asset" file names the subclass and gives their values.</summary>
public abstract class DataAsset : HostObject;
