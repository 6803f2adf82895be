/*
 * Shares one DisplayFixture among the test classes in the "window" collection, which xunit runs
 * one after another.
 */
using Slatewise.Desktop.Art;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture> { }
