using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace SplitStakes.Platform.Services;

/// <summary>
/// One option of the <see cref="DebugPanel"/>: a property of an options container, read and written
/// live. Numbers step by 1 (whole numbers) or 0.1, a hundred times that when coarse, and saturate at
/// their type's range; switches flip; enumerations cycle through their names; typed text is parsed
/// in the invariant culture.
/// </summary>
public sealed class DebugOption
{
    private readonly PropertyInfo _property;

    internal DebugOption(object container, PropertyInfo property, string category)
    {
        Container = container;
        _property = property;
        Category = category;
    }

    /// <summary>The object whose property this is.</summary>
    public object Container { get; }

    /// <summary>The category heading it is listed under.</summary>
    public string Category { get; }

    /// <summary>The property's name, as the panel shows it.</summary>
    public string Name => _property.Name;

    /// <summary>The property's type.</summary>
    public Type ValueType => _property.PropertyType;

    /// <summary>True for options whose value can be typed in (numbers and texts).</summary>
    public bool AcceptsText => ValueType == typeof(string) || IsInteger || IsReal;

    /// <summary>The live value.</summary>
    public object? Value
    {
        get => _property.GetValue(Container);
        set => _property.SetValue(Container, value);
    }

    /// <summary>The live value as the panel shows it.</summary>
    public string ValueText => Value switch
    {
        null => "",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        bool b => b ? "On" : "Off",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    private bool IsInteger => ValueType == typeof(int) || ValueType == typeof(long);

    private bool IsReal => ValueType == typeof(float) || ValueType == typeof(double);

    /// <summary>Moves the value one step up (<paramref name="direction"/> &gt; 0) or down.</summary>
    public void Step(int direction, bool coarse = false)
    {
        int sign = Math.Sign(direction);
        if (sign == 0) return;
        var value = Value;
        switch (value)
        {
            case bool b:
                Value = !b;
                break;
            case Enum e:
                var values = Enum.GetValues(ValueType);
                int index = Array.IndexOf(values, e);
                Value = values.GetValue(((index + sign) % values.Length + values.Length) % values.Length);
                break;
            case int or long:
                SetInteger(new BigInteger(Convert.ToInt64(value, CultureInfo.InvariantCulture)) + sign * (coarse ? 100 : 1));
                break;
            case float or double:
                double real = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // Steps land on tenths, so repeated steps do not collect rounding noise.
                SetReal(Math.Round(real + sign * (coarse ? 10.0 : 0.1), 3));
                break;
        }
    }

    /// <summary>
    /// Sets the value from typed text. False, with the reason, when the text is not a value of the
    /// option's type; whole numbers beyond the type's range are held at its end.
    /// </summary>
    public bool TrySetText(string text, out string? error)
    {
        error = null;
        text = text.Trim();
        if (ValueType == typeof(string))
        {
            Value = text;
            return true;
        }
        if (IsInteger)
        {
            if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var whole))
            {
                error = $"\"{text}\" is not a whole number";
                return false;
            }
            SetInteger(whole);
            return true;
        }
        if (IsReal)
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) || !double.IsFinite(real))
            {
                error = $"\"{text}\" is not a number";
                return false;
            }
            SetReal(real);
            return true;
        }
        if (ValueType.IsEnum)
        {
            foreach (var name in Enum.GetNames(ValueType))
            {
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
                {
                    Value = Enum.Parse(ValueType, name);
                    return true;
                }
            }
            error = $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(ValueType))}";
            return false;
        }
        error = $"{Name} cannot be typed in";
        return false;
    }

    private void SetInteger(BigInteger value)
    {
        if (ValueType == typeof(int)) Value = (int)BigInteger.Clamp(value, int.MinValue, int.MaxValue);
        else Value = (long)BigInteger.Clamp(value, long.MinValue, long.MaxValue);
    }

    private void SetReal(double value)
    {
        if (ValueType == typeof(float)) Value = (float)Math.Clamp(value, float.MinValue, float.MaxValue);
        else Value = value;
    }
}
