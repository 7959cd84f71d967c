#!/usr/bin/env python3
"""Whole-process figures of the real program, run by bench/run-process-benchmarks.sh (which publishes the program,
builds the yardstick and the bench, and starts the sound sink). Prints one line per figure and a JSON summary.

Every window run gets a virtual screen of its own size (Xvfb, started here). Times of the process's life are read
on the system's monotonic clock on both sides: this script notes when it launched a process and when the process
was gone, the program's report gives the same clock at its first frame and at the moment it began to quit."""
import json, os, random, statistics as st, subprocess, sys, time

out, game, base, bench, sound = sys.argv[1:6]
PAIRS = int(os.environ.get("PAIRS", "3"))
ROUNDS = int(os.environ.get("ROUNDS", "3"))
STARTS = int(os.environ.get("STARTS", "5"))
FRAMES_WINDOW = int(os.environ.get("FRAMES_WINDOW", "1500"))
ALLOC_WINDOW_FRAMES = int(os.environ.get("ALLOC_WINDOW_FRAMES", "13000"))
LONG_MINUTES = int(os.environ.get("LONG_MINUTES", "60"))
HUD = "simple,ps-invocations,samples-passed"
rows = []


def figure(name, value):
    rows.append((name, value))
    print(f"{name}: {value}", flush=True)


def med(xs):
    xs = [x for x in xs if x is not None]
    return round(st.median(xs), 3) if xs else None


runs = [0]
failures = []


def run(cmd, env=None, report=None, stdout=None):
    """Runs a command to its end; returns (report or None, launched, gone) on the monotonic clock."""
    for attempt in range(3):
        runs[0] += 1
        err = os.path.join(out, f"stderr-{runs[0]}.txt")
        if report and os.path.exists(report):
            os.remove(report)
        t0 = time.monotonic()
        with open(stdout or os.devnull, "w") as so, open(err, "w") as se:
            rc = subprocess.run(cmd, env=env, stdout=so, stderr=se).returncode
        t1 = time.monotonic()
        # On a loaded machine the X server now and then refuses a connection; GLFW then fails and raylib crashes.
        # That run says nothing about the program: it is run again.
        if rc == 0 or "Failed to open display" not in open(err).read():
            break
        print(f"  (the virtual screen refused a connection; run again: {' '.join(cmd[1:4])} ...)", flush=True)
    if rc != 0:
        failures.append((rc, " ".join(cmd[1:]), err))
        print(f"  (exit {rc}: {' '.join(cmd[1:])}; its errors in {err})", flush=True)
    r = json.load(open(report)) if report and os.path.exists(report) else None
    return r, t0, t1


class Screen:
    """A virtual screen of the given size for the runs inside the with-block."""

    def __init__(self, w, h):
        self.size = f"{w}x{h}x24"

    def __enter__(self):
        # A display number of its own, well above the ones other programs' virtual screens start from.
        while True:
            num = random.randint(300, 2000)
            if not os.path.exists(f"/tmp/.X{num}-lock") and not os.path.exists(f"/tmp/.X11-unix/X{num}"):
                break
        self.proc = subprocess.Popen(["Xvfb", f":{num}", "-screen", "0", self.size, "-nolisten", "tcp"], stderr=subprocess.DEVNULL)
        for _ in range(500):
            if os.path.exists(f"/tmp/.X11-unix/X{num}"):
                break
            if self.proc.poll() is not None:
                return self.__enter__()
            time.sleep(0.02)
        self.env = dict(os.environ, DISPLAY=f":{num}")
        return self

    def __exit__(self, *a):
        self.proc.terminate()
        self.proc.wait()


n = [0]


# The like-for-like pairs draw the 3D picture at full size and multisampled (the look of a fast machine), fixed,
# so the game and its sample do not change their picture while they are measured; elsewhere it is automatic.
PINNED = (1, 1)


def data_dir(window=None, picture=None):
    """A fresh data folder, with a window settings file for a window size and a fixed picture when given."""
    n[0] += 1
    d = os.path.join(out, f"data-{n[0]}")
    os.makedirs(d, exist_ok=True)
    if window or picture:
        w, h, full = window or (450, 800, False)
        settings = {"width": w, "height": h, "fullscreen": full}
        if picture:
            settings["renderScale"], settings["multisampling"] = picture
        json.dump(settings, open(os.path.join(d, "window.json"), "w"))
    return d


def rep(name):
    return os.path.join(out, name + ".json")


def hud_median(folder, name, skip=3):
    """Median per-frame value of a driver counter over the dump's periods (a second each), the first few skipped."""
    vals = [float(x) for x in open(os.path.join(folder, name)).read().split()]
    return st.median(vals[skip:] if len(vals) > skip + 2 else vals)


help_text = subprocess.run(["dotnet", game, "--help"], capture_output=True, text=True).stdout
has_player = "--player" in help_text

# ---------------------------------------------------------------- headless
rounds = []
for i in range(ROUNDS):
    r, t0, t1 = run(["dotnet", game, "--headless", "--scene", "Game", "--robot", "--seed", "1", "--frames", "36000",
                     "--data-dir", data_dir(), "--report", rep(f"round-{i}")], report=rep(f"round-{i}"))
    rounds.append((r["gameSecondsPerWallSecond"], r["gameSeconds"] / (t1 - t0), r))
figure("headless robot round, frame loop, simulated s per wall s, median of %d (aim >= 1000)" % ROUNDS, med(x[0] for x in rounds))
figure("headless robot round, whole process (launch to exit), median of %d (aim >= 700)" % ROUNDS, med(x[1] for x in rounds))
figure("headless robot round, each run: frame loop / whole process", [(round(a, 1), round(b, 1)) for a, b, _ in rounds])
figure("managed bytes per steady frame, headless 10-minute robot round (frames after 120)", rounds[0][2]["allocatedBytesPerFrame"])

frames_long = LONG_MINUTES * 3600
r, _, _ = run(["dotnet", game, "--headless", "--scene", "Game", "--robot", "--seed", "1", "--frames", str(frames_long),
               "--warmup", "3600", "--data-dir", data_dir(), "--report", rep("round-long")], report=rep("round-long"))
figure(f"managed bytes per steady frame, headless {LONG_MINUTES}-minute robot round after its first minute (budget 0)", r["allocatedBytesPerFrame"])
figure("  steady frames that allocated after the first minute / the last of them", [r["allocatingSteadyFrames"], r["lastAllocatingFrame"]])
figure(f"headless {LONG_MINUTES}-minute robot round, frame loop, simulated s per wall s", r["gameSecondsPerWallSecond"])

s = subprocess.run(["dotnet", bench, "steady", "scoring", str(LONG_MINUTES), "1"], capture_output=True, text=True).stdout.strip().splitlines()
scoring = json.loads(s[-1]) if s else {}
figure(f"managed bytes per steady frame, headless {LONG_MINUTES} minutes of a scoring test player after each round's first minute (budget 0)",
       scoring.get("bytesPerFrame"))
figure("  frames that allocated / their first few (frame:bytes@round time) / score, shots, rounds",
       [scoring.get("allocatingFrames"), scoring.get("firstAllocatingFrames"), scoring.get("score"), scoring.get("shots"), scoring.get("rounds")])
if has_player:
    # A human-like player plays one round to its result screen, and the program ends there.
    for kind in ("skilled", "casual"):
        r, _, _ = run(["dotnet", game, "--headless", "--scene", "Game", "--player", kind, "--seed", "1", "--warmup", "3600",
                       "--data-dir", data_dir(), "--report", rep(f"player-{kind}")], report=rep(f"player-{kind}"))
        if r:
            figure(f"managed bytes per steady frame, headless round of --player {kind} after its first minute (budget 0)",
                   [r["allocatedBytesPerFrame"], f"{r['steadyFrames']} steady frames", f"{r['allocatingSteadyFrames']} allocated", f"score {r.get('score')}"])
else:
    figure("--player", "not in this build; the scoring test player of the bench stands in")

starts = []
for i in range(STARTS + 1):
    r, t0, t1 = run(["dotnet", game, "--headless", "--frames", "1", "--data-dir", data_dir(), "--report", rep(f"start-h-{i}")], report=rep(f"start-h-{i}"))
    if i > 0:
        starts.append((r["firstFrameMs"], (r["clockAtFirstFrameS"] - t0) * 1000, (t1 - r["clockAtQuitS"]) * 1000))
figure("start to first frame, warm, headless ms, median of %d (budget <= 500): report / launch to first frame" % STARTS,
       [med(x[0] for x in starts), med(x[1] for x in starts)])
figure("quit after the first frame, headless ms, each", [round(x[2], 1) for x in starts])

# ---------------------------------------------------------------- window, 450 x 800
pairs = []
with Screen(1280, 1024) as scr:
    env = scr.env
    cache_dir = data_dir()
    for w in range(3):
        run(["dotnet", game, "--frames", "60", "--data-dir", cache_dir, "--report", rep(f"warm-{w}")], env=env)
    wstarts = []
    for i in range(STARTS):
        r, t0, t1 = run(["dotnet", game, "--frames", "1", "--data-dir", cache_dir, "--report", rep(f"start-w-{i}")], env=env, report=rep(f"start-w-{i}"))
        wstarts.append((r["firstFrameMs"], (r["clockAtFirstFrameS"] - t0) * 1000, (t1 - r["clockAtQuitS"]) * 1000, r))
    figure("start to first frame, warm, window ms, median of %d (budget <= 500): report / launch to first frame" % STARTS,
           [med(x[0] for x in wstarts), med(x[1] for x in wstarts)])
    mid = sorted(wstarts, key=lambda x: x[0])[len(wstarts) // 2][3]
    figure("window start of the median run: at Main / host ready / scene built / first frame ms",
           [mid["startAtMainMs"], mid["startAtHostMs"], mid["startAtSceneMs"], mid["firstFrameMs"]])
    r, _, _ = run(["dotnet", game, "--frames", "1", "--data-dir", cache_dir, "--report", rep("start-w-nocache")],
                  env=dict(env, MESA_SHADER_CACHE_DISABLE="true"), report=rep("start-w-nocache"))
    figure("start to first frame, window, driver shader cache off ms", r["firstFrameMs"])

    # Quitting at different moments: right after the first frame (start-up workers still busy), in the menu, in a round.
    quits = [("window, after frame 1", x[2]) for x in wstarts]
    for frames, scene in [(2, "Menu"), (10, "Menu"), (45, "Menu"), (200, "Menu"), (3, "Game"), (30, "Game"), (600, "Game")]:
        args = ["dotnet", game, "--frames", str(frames), "--data-dir", data_dir(), "--report", rep(f"quit-{scene}-{frames}")]
        if scene == "Game":
            args += ["--scene", "Game", "--robot"]
        r, t0, t1 = run(args, env=env, report=rep(f"quit-{scene}-{frames}"))
        if r:
            quits.append((f"window, {scene} after frame {frames}", (t1 - r["clockAtQuitS"]) * 1000))
    quits += [("headless, after frame 1", x[2]) for x in starts]
    figure("quit ms (last frame to process gone), the longest (budget < 100)", round(max(q[1] for q in quits), 1))
    figure("quit ms, each", [(k, round(v, 1)) for k, v in quits])

    r, _, _ = run(["dotnet", game, "--scene", "Game", "--robot", "--seed", "1", "--frames", str(ALLOC_WINDOW_FRAMES), "--warmup", "3000",
                   "--data-dir", data_dir(), "--report", rep("window-alloc")], env=env, report=rep("window-alloc"))
    figure("managed bytes per steady frame, window, %d frames after 3,000 (budget 0)" % r["steadyFrames"], r["allocatedBytesPerFrame"])
    figure("  steady frames that allocated / most one drawn frame allocated", [r["allocatingSteadyFrames"], r["maxDrawAllocatedBytes"]])

    # The yardstick's frames: what a game run drew, written down as it drew them. The same pair, run once more with
    # the driver's counters, shows that the replay shades as many fragments and passes as many samples.
    sample = os.path.join(out, "frames.sample")
    hg, hb = os.path.join(out, "hud-game"), os.path.join(out, "hud-yardstick")
    os.makedirs(hg, exist_ok=True)
    os.makedirs(hb, exist_ok=True)
    hud = lambda d: dict(env, GALLIUM_HUD_VISIBLE="false", GALLIUM_HUD=HUD, GALLIUM_HUD_DUMP_DIR=d, GALLIUM_HUD_PERIOD="1")
    run(["dotnet", game, "--scene", "Game", "--robot", "--seed", "1", "--frames", str(FRAMES_WINDOW), "--data-dir", data_dir(picture=PINNED),
         "--frame-sample", sample, "--report", rep("window-sampled")], env=hud(hg))
    run(["dotnet", base, sample, str(FRAMES_WINDOW)], env=hud(hb), stdout=rep("yardstick-counted"))
    frag = (hud_median(hg, "ps_invocations"), hud_median(hb, "ps_invocations"))
    samp = (hud_median(hg, "samples_passed"), hud_median(hb, "samples_passed"))
    figure("fragments shaded per frame, game / yardstick (driver counter, median of 1-s periods)", [round(frag[0]), round(frag[1]), round(frag[1] / frag[0], 3)])
    figure("samples passed per frame, game / yardstick", [round(samp[0]), round(samp[1]), round(samp[1] / samp[0], 3)])
    figure("yardstick within 10 % of the game on both counters", abs(frag[1] / frag[0] - 1) <= 0.1 and abs(samp[1] / samp[0] - 1) <= 0.1)

    for p in range(PAIRS):
        g, _, _ = run(["dotnet", game, "--scene", "Game", "--robot", "--seed", "1", "--frames", str(FRAMES_WINDOW), "--data-dir", data_dir(picture=PINNED),
                       "--report", rep(f"window-{p}")], env=env, report=rep(f"window-{p}"))
        run(["dotnet", base, sample, str(FRAMES_WINDOW)], env=env, stdout=rep(f"yardstick-{p}"))
        b = json.load(open(rep(f"yardstick-{p}")))
        pairs.append((g, b))

cpu_ratios = [g["cpuMsPerFrame"] / b["cpuMsPerFrame"] for g, b in pairs if b["cpuMsPerFrame"]]
wall_ratios = [g["steadyFrameMs"]["p50"] / b["p50"] for g, b in pairs if b["p50"]]
figure("window CPU ms per frame, whole process, game / yardstick, each pair", [(g["cpuMsPerFrame"], b["cpuMsPerFrame"]) for g, b in pairs])
figure("window CPU time ratio, median of %d pairs (budget <= 1.2)" % PAIRS, med(cpu_ratios))
figure("window frame ms, wall-clock medians, game / yardstick, each pair", [(g["steadyFrameMs"]["p50"], b["p50"]) for g, b in pairs])
figure("window wall-clock frame ratio, median of pairs", med(wall_ratios))
mem = [(g["workingSetMB"], b["workingSetMB"]) for g, b in pairs]
figure("resident MB in play, game / yardstick, each pair", mem)
figure("resident MB over the yardstick's, median of pairs (budget <= 40)", med(a - c for a, c in mem))
figure("peak resident MB, game, first pair", pairs[0][0]["peakWorkingSetMB"])
figure("managed heap committed / live MB, game, first pair", [pairs[0][0]["gcCommittedMB"], pairs[0][0]["managedLiveMB"]])
figure("resident MB in play, headless round", rounds[0][2]["workingSetMB"])


# ---------------------------------------------------------------- frames per second at three sizes
def size_figures(label, g, b=None):
    keys = lambda r: [r["framesPerSecond"], r["coresBusy"], r["steadyFrameMs"]["p50"] if "steadyFrameMs" in r else r["p50"]]
    v = {"game": keys(g)}
    for k in ("renderScale", "multisampling", "pictureChanges"):
        if k in g:
            v[k] = g[k]
    if b:
        v["yardstick"] = [b["framesPerSecond"], b["coresBusy"], b["p50"]]
    figure(f"{label}: fps, cores busy, median frame ms", v)


size_figures("450 x 800 window, picture fixed at full size and multisampled (first pair)", pairs[0][0], pairs[0][1])
sizes = [("450 x 800 window", (1280, 1024), (450, 800, False)), ("1080 x 1920 window", (1200, 2000), (1080, 1920, False)),
         ("1080 x 1920 fullscreen", (1080, 1920), (1080, 1920, True))]
apps = [("", game)] + ([("before: ", os.environ["BEFORE_APP"])] if os.environ.get("BEFORE_APP") else [])
for label, screen, window in sizes:
    with Screen(*screen) as scr:
        for prefix, app in apps:
            tag = f"size-{window[0]}-{window[2]}-{len(prefix)}"
            sampled = os.path.join(out, tag + ".sample")
            # The picture chooses itself here, as it does for a player; the yardstick replays what was drawn.
            args = ["--scene", "Game", "--robot", "--seed", "1", "--frames", str(FRAMES_WINDOW)]
            g, _, _ = run(["dotnet", app] + args + ["--data-dir", data_dir(window), "--report", rep(tag)], env=scr.env, report=rep(tag))
            b = None
            if not prefix:
                run(["dotnet", app] + args + ["--data-dir", data_dir(window), "--frame-sample", sampled], env=scr.env)
                run(["dotnet", base, sampled, str(FRAMES_WINDOW)], env=scr.env, stdout=rep(tag + "-yardstick"))
                try:
                    b = json.load(open(rep(tag + "-yardstick")))
                except ValueError:
                    b = None
            if g:
                size_figures(prefix + label + " (picture automatic)", g, b)

figure("sound sink", sound)
figure("runs that failed (exit code, command)", [(rc, c) for rc, c, _ in failures])
figure("load average at the end (1, 5, 15 min)", list(os.getloadavg()))
print(json.dumps({k: v for k, v in rows}))
