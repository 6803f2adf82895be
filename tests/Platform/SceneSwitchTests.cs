/*
 * Loads a good scene, then asks for one whose behaviour names a field that Recorder does not have,
 * and checks that the failure is logged while the first scene stays.
 */
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Platform;

public class SceneSwitchTests
{
    private sealed class TwoScenes : ISceneCatalog
    {
        public int Count => 2;
        public string NameOf(int buildIndex) => "s" + buildIndex;
        /// <summary>
        /// Both texts parse; the second goes wrong only when its "nothing" field is applied to the
        /// behaviour.
        /// </summary>
        public SceneData Build(int buildIndex, Action<float> progress) => SceneData.Parse(buildIndex == 0
            ? """{ "name": "good", "objects": [ { "name": "Here" } ] }"""
            : """
              { "name": "bad", "objects": [
                { "name": "R", "behaviours": [ { "type": "Recorder", "fields": { "nothing": 1 } } ] } ] }
              """);
    }

    [Fact]
    public void Scene_data_that_fails_to_build_is_logged_and_the_current_scene_plays_on()
    {
        var h = new Harness();
        h.Run.Scenes.Catalog = new TwoScenes();
        h.Run.Scenes.LoadSceneNow(0);
        h.Run.Scenes.BuildInBackground = false;
        var op = h.Run.Scenes.LoadSceneAsync(1);
        h.Frames(3);
        // A failed load must still finish, or code waiting on the operation would wait for ever.
        Assert.True(op.isDone);
        Assert.Equal(0, h.World.BuildIndex);
        Assert.NotNull(h.World.Find("Here"));
        Assert.Contains(h.Log.Lines, l =>
            l.StartsWith("Scene 1 could not be loaded", StringComparison.Ordinal) && l.Contains("nothing"));
    }
}
