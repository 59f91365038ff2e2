/*
 * Swaps the current culture and UI culture for the length of a using block; the field initializers
 * capture both before the constructor body replaces them.
 */
using System.Globalization;

namespace Holdout.Tests.Foundation;

/// <summary>Runs a test body under another culture and restores the previous one.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        // Looked up before either assignment, so an invalid name throws with both cultures
        // unchanged.
        var culture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
