namespace Slatewise.Platform.Services;

/// <summary>What a share request carries: the send action with a plain-text subject and body.</summary>
public sealed record ShareRequest(string Action, string Type, string Subject, string Text, string ChooserTitle);
