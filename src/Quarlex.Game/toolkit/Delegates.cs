using System.Numerics;

namespace Zun_TL;

/// <summary>A callback with no arguments.</summary>
public delegate void VoidDelegate();

/// <summary>A callback with one int.</summary>
public delegate void VoidIntDelegate(int value);

/// <summary>A callback with an int and a 3-vector.</summary>
public delegate void VoidIntV3Delegate(int value1, Vector3 value2);
