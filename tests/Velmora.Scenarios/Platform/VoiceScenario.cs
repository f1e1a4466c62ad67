using System.Net.Sockets;
using System.Text.RegularExpressions;
using Talvane.Games;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;
using Velmora.Client.UI.RichText;
using Velmora.Client.World;
using Velmora.Engine.Audio;
using Velmora.Engine.Backend;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Services;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Platform;

/// <summary>A tone is spoken into the chat on one client and comes out of the mixer of another.</summary>
[Scenario("voice")]
public sealed class VoiceScenario : WorldScenario
{
    private const float Pitch = 440, Seconds = 2;

    /// <summary>Longer than a voice may lie idle before it is forgotten.</summary>
    private const float PastIdle = 70;
    private const string Recognised = "stand-in";

    /// <summary>Two short voices that the listener asks for together.</summary>
    private static readonly string[] Pair = ["pair-1", "pair-2"];

    public override void Play()
    {
        ReachVillage();
        ClickText("Talk");
        WaitForLine("microphone");

        var second = StartRole(nameof(Listen));
        WaitUntil(() => HeardCalls.Any(call => call.Name == "Chat"), 120, "the listener is there");
        Upload("junk", [1, 2, 3]);
        Array.ForEach(Pair, voice => Upload(voice, SpokenTone()));
        // In the form that the chat gives a voice: a link typed any other way shows as typed.
        Say("<url=voice:junk><u><color=#9be89b>[Voice 1.0 s]</color></u></url> Damaged");

        Microphone.Device = new Tone();
        Press(ScreenPointOf(WaitForText("Talk")));
        StepSeconds(Seconds);
        Release();
        WaitForLine(Recognised);
        Look("sent");
        WaitUntil(() => second.HasExited, 120);
        second.Finish();
        WaitForUpload();
        SpeakUnheard();
    }

    /// <summary>A voice whose words never come is said all the same, with its link alone, five seconds after it ends.</summary>
    private void SpeakUnheard()
    {
        // The upload gives up on the stepped clock, but its end reaches the game from another thread a few frames later on
        // a busy machine; a second more would still be plain.
        const float Patience = 5, Slack = 0.6f;
        var deaf = new TcpListener(System.Net.IPAddress.Loopback, 0);
        deaf.Start();
        string service = SystemDefine.speechDom;
        SystemDefine.speechDom = $"http://{deaf.LocalEndpoint}";
        int heard = HeardCalls.Count;
        Press(ScreenPointOf(WaitForText("Talk")));
        StepSeconds(Seconds / 2);
        Release();
        float released = Time.Now;
        WaitUntil(() => HeardCalls.Skip(heard).Any(call => call.Name == "Chat"), 2 * Patience, "the voice without words is said");
        float waited = Time.Now - released;
        SystemDefine.speechDom = service;
        deaf.Stop();

        Check(waited >= Patience && waited <= Patience + Slack, $"the voice without words is said {waited} s after it ends");
        string said = HeardCalls.Skip(heard).First(call => call.Name == "Chat").Arguments.Text(0);
        Check(Regex.IsMatch(said, @"^<url=voice:[\w.-]+><u><color=#9be89b>\[Voice \d+\.\d s\]</color></u></url> $"),
            $"a link and no words are said: '{said}'");
    }

    /// <summary>A recording that waits its turn to be uploaded is not forgotten as idle, however long it waits.</summary>
    private void WaitForUpload()
    {
        var speech = LogicManager.SpeechManager;
        string uploads = speech.VoiceUploadURL;
        var silent = new TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        speech.VoiceUploadURL = $"http://{silent.LocalEndpoint}/voice";
        List<string> recorded = [];
        bool Keep(string voice, float seconds)
        {
            recorded.Add(voice);
            return true;
        }

        speech.VoiceRecordEnd += Keep;
        foreach (int take in (int[])[1, 2])
        {
            Press(ScreenPointOf(WaitForText("Talk")));
            StepSeconds(Seconds / 2);
            Release();
            WaitUntil(() => recorded.Count == take, what: $"recording {take} is made");
        }

        speech.VoiceRecordEnd -= Keep;
        Step(2);
        CheckEqual(VoiceState.Uploading, speech.GetVoiceState(recorded[0]), "the first recording, whose upload hangs");
        StepSeconds(PastIdle);
        CheckEqual(VoiceState.Ready, speech.GetVoiceState(recorded[1]), "the second recording, still waiting");

        // Once it has failed, the first is idle and long past the idle time, so a sweep may forget it before the second is
        // through: what it was last told is what counts.
        var first = VoiceState.Uploading;
        void Note(string voice, VoiceState state) => first = voice == recorded[0] ? state : first;
        speech.VoiceStateChanged += Note;
        speech.VoiceUploadURL = uploads;
        silent.Stop();
        WaitUntil(() => speech.GetVoiceState(recorded[1]) == VoiceState.Undefined, what: "the second recording is uploaded");
        speech.VoiceStateChanged -= Note;
        CheckEqual(VoiceState.Error, first, "the first recording, once its upload's server has gone");
        WaitForLine("Your voice could not be sent.");
    }

    private void Listen()
    {
        ReachVillage("Lin");
        WaitForText("Talk");
        Util.PCallMethod("Network", "Send", "Chat", "Hello");
        WaitForLine(Recognised);

        var speech = LogicManager.SpeechManager;
        var heard = new List<float>();
        AudioMixer.Mixed += stereo =>
        {
            for (int i = 0; i < stereo.Length; i += AudioMixer.Channels)
                heard.Add(stereo[i]);
        };
        var states = new List<VoiceState>();
        string played = "";
        speech.VoiceStateChanged += (voice, state) =>
        {
            states.Add(state);
            played = state == VoiceState.Playing ? voice : played;
        };
        ClickLink("Damaged");
        ClickLink(Recognised);
        WaitUntil(() => states.Contains(VoiceState.Ready), what: "the voice has been played");
        CheckEqual(VoiceState.Error, speech.GetVoiceState("junk"));
        WaitForLine("That voice cannot be played.");
        Look("played");
        CheckTone(heard);

        speech.QueueVoicePlay("../1/junk", 0);
        CheckEqual(VoiceState.Error, speech.GetVoiceState("../1/junk"));
        DequeueWhileDecoding(speech, played);
        PlayTwoInTurn(speech);
    }

    /// <summary>
    /// Two voices asked for at once: one download is in flight at a time, so the second is fetched when the first has
    /// arrived, and plays when the first has ended.
    /// </summary>
    private void PlayTwoInTurn(WWWSpeechManager speech)
    {
        var playing = new List<string>();
        void Note(string voice, VoiceState state)
        {
            if (state == VoiceState.Playing)
                playing.Add(voice);
        }

        speech.VoiceStateChanged += Note;
        Array.ForEach(Pair, voice => speech.QueueVoicePlay(voice, 0));
        WaitUntil(() => Pair.All(voice => speech.GetVoiceState(voice) == VoiceState.Ready), what: "both voices have played");
        speech.VoiceStateChanged -= Note;
        CheckEqual(string.Join(' ', Pair), string.Join(' ', playing), "the voices played");
    }

    private static void Upload(string voice, byte[] file)
    {
        var speech = LogicManager.SpeechManager;
        var form = new WebForm().Add("server", speech.ServerID).AddFile("voice", file, $"{voice}.amr");
        Check(WebRequest.Post(speech.VoiceUploadURL, form, WebRequest.ShortReplyBytes).Wait().Error is null);
    }

    /// <summary>A quarter of a second of the tone, as a recording would send it.</summary>
    private static byte[] SpokenTone()
    {
        var samples = new float[AmrCodec.SampleRate / 4];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.3f * MathF.Sin(MathF.Tau * Pitch * i / AmrCodec.SampleRate);
        var file = new byte[AmrCodec.MaxEncodedLength(samples.Length)];
        return file[..AmrCodec.EncodePCMF32(samples, file)];
    }

    /// <summary>A voice taken off the list while it is being decoded must not play when the decoding ends.</summary>
    private void DequeueWhileDecoding(WWWSpeechManager speech, string voice)
    {
        speech.QueueVoicePlay(voice, 0);
        WaitUntil(() => speech.GetVoiceState(voice) == VoiceState.Decoding, what: "the voice is being decoded again");
        speech.DequeueVoicePlay(voice);
        StepSeconds(1);
        CheckEqual(VoiceState.Ready, speech.GetVoiceState(voice));
        Check(speech.AudioSource is { IsPlaying: false, Clip: null }, "the dequeued voice stays silent");
    }

    /// <summary>Counts the swings that are louder than the village's own sounds.</summary>
    private static void CheckTone(List<float> samples)
    {
        float loud = samples.Max() * 0.4f;
        var swings = new List<int>();
        bool isLow = true;
        for (int i = 0; i < samples.Count; i++)
        {
            if (isLow && samples[i] > loud)
                swings.Add(i);
            isLow = isLow ? samples[i] <= loud : samples[i] < -loud;
        }

        float length = (float)(swings[^1] - swings[0]) / AudioMixer.SampleRate;
        CheckNear(Seconds, length, 0.15f);
        CheckNear(Pitch, swings.Count / length, 10);
    }

    private void ClickLink(string line) =>
        Click(LogicManager.UiCamera.WorldToScreenPoint(WaitForLine(line).Transform.TransformPoint(new Vector2(145, -10))));

    private LuaRichText WaitForLine(string text)
    {
        var log = WaitForObject("Canvas/BackLayer/Chat/Log");
        LuaRichText? Find() =>
            log.GetComponentsInChildren<LuaRichText>().FirstOrDefault(line => line.text?.Contains(text) == true);
        WaitUntil(() => Find() is not null, 60, $"the chat shows '{text}'");
        Step(2);
        return Find() ?? throw new ScenarioFailedException($"The line '{text}' has gone.");
    }

    /// <summary>A microphone that hears a quiet, steady tone, by the game's clock.</summary>
    private sealed class Tone : IMicrophoneDevice
    {
        private float _start;
        private int _rate, _given;

        public bool Start(int sampleRate)
        {
            (_start, _rate, _given) = (Time.UnscaledNow, sampleRate, 0);
            return true;
        }

        public int Read(Span<float> samples)
        {
            int count = Math.Min(samples.Length, (int)((Time.UnscaledNow - _start) * _rate) - _given);
            for (int i = 0; i < count; i++)
                samples[i] = 0.3f * MathF.Sin(MathF.Tau * Pitch * _given++ / _rate);
            return count;
        }

        public void Stop()
        {
        }
    }
}
