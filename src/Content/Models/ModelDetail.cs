namespace Kelvane.Content.Models;

/// <summary>How finely a model is built: <see cref="Full"/> up close and by default, <see cref="Low"/> for crowds and low quality settings.</summary>
public enum ModelDetail
{
    Full,
    Low,
}
