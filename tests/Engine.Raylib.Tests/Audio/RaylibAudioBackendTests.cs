/*
 * Opens the sound device and accepts either outcome: a null backend must come with one warning, an
 * opened one must give voices. The log handler gathers the lines both branches check.
 */
namespace Tenmoor.Engine.Raylib.Tests.Audio;

public class RaylibAudioBackendTests
{
    [Fact]
    public void OpensTheDeviceOrSaysInOneLineThatSoundIsSilent()
    {
        var lines = new List<(string Message, LogType Type)>();
        void OnLog(string message, string stack, LogType type) => lines.Add((message, type));
        EngineLog.LogMessageReceived += OnLog;
        EngineLog.WriteToConsole = false;
        try
        {
            using var host = new HeadlessHost();
            var backend = RaylibAudioBackend.TryOpen();
            if (backend is null)
            {
                // Single fails on no line and on two, so anything else logged since the handler
                // was added, the host's start included, fails here too.
                Assert.Equal(LogType.Warning, Assert.Single(lines).Type);
                return;
            }

            try
            {
                // A clip plays as often as asked at once; undecodable data gives a silent voice.
                var clip = AudioClip.FromSamples("tone", new float[2205], 22050);
                using var first = backend.CreateVoice(clip);
                using var second = backend.CreateVoice(clip);
                first.SetVolume(0f);
                second.SetVolume(0f);
                first.Play();
                second.Play();
                Assert.IsType<SilentAudioBackend.SilentVoice>(backend.CreateVoice(new AudioClip("bad", new byte[] { 1, 2, 3 })));
                Assert.Contains(lines, l => l.Type == LogType.Error && l.Message.Contains("bad", StringComparison.Ordinal));
            }
            finally
            {
                // The two voices' scope ends with the try block, so they are disposed before the
                // backend, and the host after it.
                backend.Dispose();
            }
        }
        finally
        {
            // The log's event and console switch are static: left as they are, they would carry
            // over into later tests.
            EngineLog.LogMessageReceived -= OnLog;
            EngineLog.WriteToConsole = true;
        }
    }
}
