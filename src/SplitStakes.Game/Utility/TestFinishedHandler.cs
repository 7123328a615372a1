namespace Kelvra.Utility.GenericUtilities;

/// <summary>The outcome of a frame-rate test.</summary>
public delegate void TestFinishedHandler(bool testPassed);
