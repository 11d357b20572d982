namespace Sweepshot.Rendering;

/// <summary>The full-screen effect settings of one volume, one object per kind of effect.</summary>
public sealed class PostProcessProfile
{
    private readonly List<object> m_settings = new(4);

    public PostProcessProfile Add(object _settings)
    {
        m_settings.Add(_settings);
        return this;
    }

    /// <summary>The settings of type <typeparamref name="T"/>, or null when the profile has none.</summary>
    public T? GetSetting<T>()
        where T : class
    {
        for (var i = 0; i < m_settings.Count; i++)
        {
            if (m_settings[i] is T settings)
            {
                return settings;
            }
        }
        return null;
    }
}
