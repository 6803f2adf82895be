namespace Slatewise.Platform;

/// <summary>
/// What the host tells the engine about the product it runs, so that the engine itself names none:
/// the name its messages to the player use, the desktop program that opens web addresses, and the
/// portrait reference screen the scenes are laid out for (the landscape layout is that screen turned).
/// </summary>
/// <param name="Name">The product's name as the player reads it; its lower-case form names the data folder's lock
/// file.</param>
/// <param name="Opener">The program that is handed a web address as its one argument.</param>
/// <param name="StoreMark">The number stamped in its progress store's header (SQLite's application_id), so that
/// another program's database is never taken for the player's progress.</param>
public sealed record ProductInfo(string Name, string Opener, int ReferenceWidth, int ReferenceHeight, int StoreMark);
