namespace Quenor.Preloader;

/// <summary>
/// A keyed bag of values that travels with a popup or a button. It is shared by reference, never copied.
/// </summary>
public class Initial_Payload
{
    private readonly Dictionary<Initial_EPayloadKey, object?> parameters = [];

    /// <summary>Stores a value in place of whatever the key held, and returns this payload.</summary>
    public Initial_Payload AddParam<T>(Initial_EPayloadKey key, T value)
    {
        parameters[key] = value;
        return this;
    }

    /// <summary>
    /// The value under a key. A missing key gives the default; so does a value of another type, with an error line.
    /// </summary>
    public T GetParam<T>(Initial_EPayloadKey key, T defaultValue)
    {
        if (!parameters.TryGetValue(key, out var value))
            return defaultValue;

        try
        {
            // A cast and no type test, so that enumerations and their integers read as one another.
            return (T)value!;
        }
        catch (Exception failure)
        {
            Log.Error($">>> Event Payload Exception {failure.GetType()}: {failure.Message}");
            return defaultValue;
        }
    }
}
