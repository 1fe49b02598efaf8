#!/usr/bin/env python3
"""The reliability campaign: the real game against kills, crafted settings files, odd command
lines and two copies on one data folder. Prints a table of figures for the README.

    python3 tools/reliability/campaign.py all [--kills 200] [--display :83]
    python3 tools/reliability/campaign.py kills|crafted|odd|copies ...

It builds the game (Release) unless --dll is given, and starts its own virtual display (Xvfb, on a
free number it picks itself, or on --display) unless --use-display says to take the one in DISPLAY.
The exit statuses it accepts are the ones docs/playing.md documents; any other is a crash.
Nothing here runs in `dotnet test`.
"""
import argparse
import json
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
RUNNING = "the game is running"
CANNOT_START = "cannot start"
START_TIMEOUT = 40.0


def documented_statuses():
    """The exit statuses the player's page lists ("Exit status: 0 after ..., 1 when ..., 2 for ...")."""
    with open(os.path.join(ROOT, "docs", "playing.md"), encoding="utf-8") as f:
        text = f.read()
    start = text.find("Exit status:")
    if start < 0:
        sys.exit("docs/playing.md lists no exit statuses")
    paragraph = text[start:text.find("\n\n", start)]
    statuses = {int(n) for n in re.findall(r"(?:^|[,:]\s)(\d+) (?:after|when|for)\b", paragraph)}
    if 0 not in statuses:
        sys.exit("docs/playing.md's exit statuses could not be read")
    return statuses


STATUSES = documented_statuses()


# ---------------------------------------------------------------------------------------------
# The game process


class Game:
    """One run of the game with its standard error read line by line in the background."""

    def __init__(self, dll, display, data_dir, args=(), verbose=True):
        cmd = ["dotnet", dll, "--data-dir", data_dir] + list(args)
        if verbose:
            cmd.append("--verbose")
        env = dict(os.environ, DISPLAY=display) if display else {k: v for k, v in os.environ.items() if k != "DISPLAY"}
        self.proc = subprocess.Popen(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
        self.lines = []
        self.running = threading.Event()
        self.refused = threading.Event()
        self.reader = threading.Thread(target=self._read, daemon=True)
        self.reader.start()

    def _read(self):
        for raw in self.proc.stderr:
            line = raw.decode("utf-8", "replace").rstrip("\n")
            self.lines.append(line)
            if RUNNING in line:
                self.running.set()
            if CANNOT_START in line:
                self.refused.set()

    def wait_started(self, timeout=START_TIMEOUT):
        """'running', 'refused', 'exited' or 'hung'."""
        end = time.time() + timeout
        while time.time() < end:
            if self.running.is_set():
                return "running"
            if self.refused.is_set():
                return "refused"
            if self.proc.poll() is not None:
                self.reader.join(2)
                return "running" if self.running.is_set() else "refused" if self.refused.is_set() else "exited"
            time.sleep(0.02)
        return "hung"

    def stop(self, sig, timeout=30.0):
        """Sends a signal and waits; the exit code, or None when the game did not end."""
        if self.proc.poll() is None:
            self.proc.send_signal(sig)
        try:
            code = self.proc.wait(timeout)
        except subprocess.TimeoutExpired:
            self.proc.kill()
            self.proc.wait()
            return None
        self.reader.join(2)
        return code

    def text(self):
        return "\n".join(self.lines)


def build():
    subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "--nologo", os.path.join(ROOT, "src", "Tidewell.Desktop")],
                   check=True, stdout=subprocess.DEVNULL)
    return os.path.join(ROOT, "src", "Tidewell.Desktop", "bin", "Release", "net10.0", "Tidewell.Desktop.dll")


def start_display(name=None):
    """Starts Xvfb on the display given, or on one it picks itself (-displayfd); the server and its name."""
    if name is None:
        server = subprocess.Popen(["Xvfb", "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                                  stdout=subprocess.PIPE, stderr=subprocess.DEVNULL)
        # The server writes its number once it takes clients.
        line = server.stdout.readline().decode().strip()
        if not line.isdigit():
            server.kill()
            server.wait()
            sys.exit("Xvfb did not say which display it took")
        return server, ":" + line
    number = name.lstrip(":")
    server = subprocess.Popen(["Xvfb", name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    for _ in range(150):
        if os.path.exists(f"/tmp/.X11-unix/X{number}") or server.poll() is not None:
            break
        time.sleep(0.1)
    time.sleep(0.2)
    if server.poll() is not None:
        sys.exit(f"Xvfb could not start on {name}")
    return server, name


def stop_display(server):
    """SIGTERM and a wait, so the server removes its socket and lock itself."""
    server.terminate()
    try:
        server.wait(10)
    except subprocess.TimeoutExpired:
        server.kill()
        server.wait()


# ---------------------------------------------------------------------------------------------
# What a settings file must hold


def check_settings(path):
    """None when the file is a sound settings file (or there is none yet), else what is wrong."""
    if not os.path.lexists(path):
        return None
    try:
        with open(path, "rb") as f:
            data = json.loads(f.read().decode("utf-8"))
    except (ValueError, OSError) as e:
        return f"not JSON: {e}"
    if not isinstance(data, dict) or not isinstance(data.get("Ints"), dict) or not isinstance(data.get("Texts"), dict):
        return "no Ints and Texts objects"
    if "Tidewell" not in data["Texts"]:
        return None
    try:
        record = json.loads(data["Texts"]["Tidewell"])
    except ValueError as e:
        return f"the saved game is not JSON: {e}"
    return check_record(record)


def check_record(r):
    keys = ["orthographicSize", "fishLevel", "eggToFishLevel_Down", "eggToFishLevel_Up", "fishCountNow", "fishcountLimit",
            "eggCountNow", "eggcountLimit", "eggTimeGap", "fishCoin", "fishCoinCreateTime", "AutoCreateTime",
            "OneAuto_Count", "FishLevelCount_List"]
    if list(r.keys()) != keys:
        return f"keys {list(r.keys())}"
    counts = r["FishLevelCount_List"]
    if len(counts) != 48 or any(not isinstance(c, int) or c < 0 for c in counts) or sum(counts) > 10000:
        return f"counts {counts}"
    if sum(counts) == 0:
        return "no creature on the field"
    # The laboratory raises the hatch range's top to six levels under the highest level (seven
    # above 30, at most 36), its bottom to six under its top (at most 30).
    top_reach = max(0, min(36, r["fishLevel"] - (6 if r["fishLevel"] <= 30 else 7)))
    checks = [
        0 <= r["fishLevel"] <= 47, 0 <= r["eggToFishLevel_Up"] <= top_reach,
        0 <= r["eggToFishLevel_Down"] <= max(0, min(30, r["eggToFishLevel_Up"] - 6)),
        6 <= r["fishcountLimit"] <= 40, 6 <= r["eggcountLimit"] <= 50, 0 <= r["eggCountNow"] <= r["eggcountLimit"],
        1 <= r["eggTimeGap"] <= 7, 2 <= r["fishCoinCreateTime"] <= 6, 10 <= r["AutoCreateTime"] <= 30,
        0 <= r["OneAuto_Count"] <= 99, r["orthographicSize"] in (18, 20, 22, 24, 26, 28, 30), r["fishCoin"] >= 0,
        max(i for i, c in enumerate(counts) if c > 0) <= r["fishLevel"],
    ]
    if not all(checks):
        return f"values out of range: {r}"
    return None


# ---------------------------------------------------------------------------------------------
# 1. Kills at random moments


def kills(dll, display, total, workers=4):
    """Kills the game (SIGKILL) at random moments while it saves often; checks the file and the next start."""
    results = {"runs": 0, "corrupt": 0, "out of range": 0, "failed starts": 0, "crashes": 0, "hangs": 0,
               "saves complete": 0, "temporary files left by a kill": 0}
    lock = threading.Lock()
    problems = []

    def worker(index, runs):
        folder = tempfile.mkdtemp(prefix=f"tidewell-kills-{index}-")
        settings = os.path.join(folder, "settings.json")
        rng = random.Random(1000 + index)
        try:
            for run in range(runs):
                before = open(settings, "rb").read() if os.path.exists(settings) else None
                game = Game(dll, display, folder, ["--demo", "--fps", "120", "--save-every", "0.05"])
                state = game.wait_started()
                outcome = None
                if state == "running":
                    time.sleep(rng.uniform(0.0, 3.0))
                    if game.proc.poll() is not None:
                        outcome = "crashes"
                    code = game.stop(signal.SIGKILL)
                    if code is None:
                        outcome = "hangs"
                elif state == "hung":
                    game.stop(signal.SIGKILL)
                    outcome = "hangs"
                else:
                    game.stop(signal.SIGKILL)
                    outcome = "failed starts"
                problem = check_settings(settings)
                after = open(settings, "rb").read() if os.path.exists(settings) else None
                with lock:
                    results["runs"] += 1
                    if outcome:
                        results[outcome] += 1
                        problems.append(f"kill run {index}.{run}: {outcome}: {game.text()[-600:]}")
                    if problem:
                        kind = "out of range" if problem.startswith("values out of range") else "corrupt"
                        results[kind] += 1
                        problems.append(f"kill run {index}.{run}: {kind}: {problem}")
                        shutil.copy(settings, f"/tmp/tidewell-{kind.replace(' ', '-')}-{index}-{run}.json")
                    if after is not None and after != before:
                        results["saves complete"] += 1
                    if os.path.exists(settings + ".tmp"):
                        results["temporary files left by a kill"] += 1
        finally:
            shutil.rmtree(folder, ignore_errors=True)

    per = [total // workers + (1 if i < total % workers else 0) for i in range(workers)]
    threads = [threading.Thread(target=worker, args=(i, n)) for i, n in enumerate(per) if n > 0]
    for t in threads:
        t.start()
    for t in threads:
        t.join()
    return results, problems


# ---------------------------------------------------------------------------------------------
# 2. Crafted settings files


def record(**changes):
    r = {"orthographicSize": 20, "fishLevel": 10, "eggToFishLevel_Down": 0, "eggToFishLevel_Up": 3, "fishCountNow": 5,
         "fishcountLimit": 12, "eggCountNow": 3, "eggcountLimit": 8, "eggTimeGap": 6.2, "fishCoin": 5000,
         "fishCoinCreateTime": 5.4, "AutoCreateTime": 28.4, "OneAuto_Count": 2,
         "FishLevelCount_List": [3, 2, 0, 0, 0, 0, 0, 0, 0, 0]}
    for k, v in changes.items():
        if v is DROP:
            del r[k]
        else:
            r[k] = v
    return r


DROP = object()


def settings_text(rec=None, raw_record=None, ints=None):
    texts = {}
    if raw_record is not None:
        texts["Tidewell"] = raw_record
    elif rec is not None:
        texts["Tidewell"] = json.dumps(rec, separators=(",", ":"))
    return json.dumps({"Ints": ints if ints is not None else {"ReviewCheck": 0, "MusicOn": 1, "SoundOn": 1, "CreateCoinView": 1},
                       "Texts": texts}).encode()


def crafted_cases():
    """(name, how to make the folder, expected): expected is 'refused', 'loads' or 'loads, cannot save'."""
    def file_bytes(data):
        def make(folder):
            with open(os.path.join(folder, "settings.json"), "wb") as f:
                f.write(data)
        return make

    def rec_case(name, expected, **changes):
        return (name, file_bytes(settings_text(record(**changes))), expected)

    def raw(name, text, expected="refused"):
        return (name, file_bytes(settings_text(raw_record=text)), expected)

    def special(name, make, expected):
        return (name, make, expected)

    def mk_dir(folder):
        os.mkdir(os.path.join(folder, "settings.json"))

    def mk_fifo(folder):
        os.mkfifo(os.path.join(folder, "settings.json"))

    def mk_link(target):
        return lambda folder: os.symlink(target, os.path.join(folder, "settings.json"))

    def mk_tmp_dir(folder):
        file_bytes(settings_text(record()))(folder)
        os.mkdir(os.path.join(folder, "settings.json.tmp"))

    def mk_tmp_junk(folder):
        file_bytes(settings_text(record()))(folder)
        with open(os.path.join(folder, "settings.json.tmp"), "wb") as f:
            f.write(b"{\"Ints\":{\"MusicOn\":")

    def mk_read_only(folder):
        file_bytes(settings_text(record()))(folder)
        os.chmod(os.path.join(folder, "settings.json"), 0o444)

    def mk_linked_file(folder):
        target = os.path.join(folder, "elsewhere.json")
        with open(target, "wb") as f:
            f.write(settings_text(record()))
        os.symlink(target, os.path.join(folder, "settings.json"))

    def mk_lock_dir(folder):
        file_bytes(settings_text(record()))(folder)
        os.mkdir(os.path.join(folder, "tidewell.lock"))

    def mk_lock_dangling(folder):
        file_bytes(settings_text(record()))(folder)
        os.symlink("/nonexistent/tidewell.lock", os.path.join(folder, "tidewell.lock"))

    def mk_picture_file(folder):
        file_bytes(settings_text(record()))(folder)
        with open(os.path.join(folder, "Tidewell"), "wb") as f:
            f.write(b"a file where the picture folder goes")

    valid = settings_text(record())
    return [
        # The settings file itself.
        ("empty file", file_bytes(b""), "refused"),
        ("null", file_bytes(b"null"), "refused"),
        ("an array", file_bytes(b"[]"), "refused"),
        ("cut short", file_bytes(valid[: len(valid) // 2]), "refused"),
        ("random bytes", file_bytes(bytes(random.Random(5).randrange(256) for _ in range(4096))), "refused"),
        ("invalid UTF-8 in a text", file_bytes(valid.replace(b"Tidewell", b"Tide\xffwell")), "refused"),
        ("a byte-order mark first", file_bytes(b"\xef\xbb\xbf" + valid), "loads"),
        ("Ints not an object", file_bytes(b"{\"Ints\":5,\"Texts\":{}}"), "refused"),
        ("an integer setting as text", file_bytes(b"{\"Ints\":{\"MusicOn\":\"on\"},\"Texts\":{}}"), "refused"),
        ("an integer setting past 32 bits", file_bytes(b"{\"Ints\":{\"MusicOn\":10000000000},\"Texts\":{}}"), "refused"),
        ("the saved game as a number", file_bytes(b"{\"Ints\":{},\"Texts\":{\"Tidewell\":5}}"), "refused"),
        ("nesting 100,000 deep", file_bytes(b"[" * 100000), "refused"),
        ("2 MB of padding", file_bytes(b"{\"Ints\":{},\"Texts\":{\"x\":\"" + b"a" * 2_000_000 + b"\"}}"), "refused"),
        ("900 KB of spaces", file_bytes(valid[:-1] + b" " * 900_000 + b"}"), "loads"),
        ("odd settings values", file_bytes(settings_text(record(), ints={"MusicOn": 12345, "SoundOn": -1, "CreateCoinView": -5, "ReviewCheck": 7})), "loads"),
        ("unknown keys", file_bytes(b"{\"Ints\":{\"Other\":1},\"Texts\":{\"Other\":\"x\"},\"More\":[]}"), "loads"),
        ("no saved game", file_bytes(settings_text()), "loads"),
        ("a folder in its place", mk_dir, "refused"),
        ("a named pipe in its place", mk_fifo, "refused"),
        ("a link to /dev/zero", mk_link("/dev/zero"), "refused"),
        ("a link to /dev/null", mk_link("/dev/null"), "refused"),
        # Its target may be on a drive not mounted now: a new game would replace the link at its first save.
        ("a link to nowhere", mk_link("/nonexistent/settings.json"), "refused"),
        ("a link to a good file", mk_linked_file, "loads"),
        ("read-only", mk_read_only, "loads"),
        ("a leftover temporary file", mk_tmp_junk, "loads"),
        ("a folder where the temporary file goes", mk_tmp_dir, "loads, cannot save"),
        ("a file where the picture folder goes", mk_picture_file, "refused"),
        # The lock is held on the folder itself as well: a lock file that cannot be one does not stop the game.
        ("a folder where the lock file goes", mk_lock_dir, "loads"),
        ("the lock file a dangling link", mk_lock_dangling, "loads"),
        # The saved game's text.
        raw("saved game not JSON", "this is not JSON"),
        raw("saved game empty", ""),
        raw("saved game null", "null"),
        raw("saved game an array", "[1,2]"),
        raw("a level as text", json.dumps(record(fishLevel="three"))),
        raw("a level with a fraction", json.dumps(record(fishLevel=1.5))),
        raw("an interval as text", json.dumps(record(eggTimeGap="7"))),
        raw("NaN", json.dumps(record(eggTimeGap="NaN"))),
        raw("a float past 32 bits", json.dumps(record(eggTimeGap=1e39))),
        raw("coins past 64 bits", json.dumps(record(fishCoin=10 ** 30))),
        raw("counts as text", json.dumps(record(FishLevelCount_List=["3"]))),
        raw("49 levels", json.dumps(record(FishLevelCount_List=[1] * 49))),
        rec_case("100,000 creatures", "refused", FishLevelCount_List=[100000]),
        rec_case("2^31-1 creatures", "refused", FishLevelCount_List=[2 ** 31 - 1]),
        rec_case("counts that add past 32 bits", "refused", FishLevelCount_List=[2 ** 31 - 1, 2 ** 31 - 1, 5]),
        rec_case("10,001 creatures", "refused", FishLevelCount_List=[5000, 5001]),
        rec_case("a negative count", "refused", FishLevelCount_List=[-1, 6]),
        rec_case("negative coins", "refused", fishCoin=-1),
        rec_case("9,600 creatures", "loads", FishLevelCount_List=[200] * 48, fishLevel=47),
        rec_case("no creatures", "loads", FishLevelCount_List=[]),
        rec_case("no count list", "loads", FishLevelCount_List=DROP),
        rec_case("the largest coin balance", "loads", fishCoin=2 ** 63 - 1),
        rec_case("highest level 99", "loads", fishLevel=99),
        rec_case("highest level -1", "loads", fishLevel=-1),
        rec_case("hatch range reversed", "loads", eggToFishLevel_Down=5, eggToFishLevel_Up=2),
        rec_case("hatch range to 100", "loads", eggToFishLevel_Up=100),
        rec_case("hatch range from -5", "loads", eggToFishLevel_Down=-5),
        rec_case("creature limit 0", "loads", fishcountLimit=0),
        rec_case("creature limit 2^31-1", "loads", fishcountLimit=2 ** 31 - 1),
        rec_case("egg limit 0", "loads", eggcountLimit=0),
        rec_case("egg limit 10^9", "loads", eggcountLimit=10 ** 9),
        rec_case("eggs -100", "loads", eggCountNow=-100),
        rec_case("eggs 10^9", "loads", eggCountNow=10 ** 9),
        rec_case("egg interval 0", "loads", eggTimeGap=0),
        rec_case("egg interval -3", "loads", eggTimeGap=-3),
        rec_case("egg interval 1e38", "loads", eggTimeGap=1e38),
        rec_case("coin interval 0", "loads", fishCoinCreateTime=0),
        rec_case("merge interval 0", "loads", AutoCreateTime=0),
        rec_case("charges -1", "loads", OneAuto_Count=-1),
        rec_case("charges 10^6", "loads", OneAuto_Count=10 ** 6),
        rec_case("view size 0", "loads", orthographicSize=0),
        rec_case("view size -20", "loads", orthographicSize=-20),
        rec_case("view size 10^6", "loads", orthographicSize=1e6),
        rec_case("view size 23.5", "loads", orthographicSize=23.5),
        rec_case("creatures now -5", "loads", fishCountNow=-5),
        raw("unknown keys in the saved game", json.dumps(dict(record(), extra=[1, 2], more={"a": 1})), "loads"),
        raw("a key twice", json.dumps(record())[:-1] + ",\"fishLevel\":12}", "loads"),
    ]


def crafted(dll, display):
    results = {"cases": 0, "as expected": 0, "wrong outcome": 0, "crashes": 0, "hangs": 0}
    problems = []
    for name, make, expected in crafted_cases():
        folder = tempfile.mkdtemp(prefix="tidewell-crafted-")
        settings = os.path.join(folder, "settings.json")
        try:
            make(folder)
            before = open(settings, "rb").read() if os.path.isfile(settings) and not os.path.islink(settings) else None
            game = Game(dll, display, folder)
            state = game.wait_started()
            verdict = None
            if state == "hung":
                game.stop(signal.SIGKILL)
                verdict = "hangs"
            elif expected == "refused":
                code = game.stop(signal.SIGTERM)  # shortens the message's time in the window
                after = open(settings, "rb").read() if before is not None else None
                if state != "refused" or code != 1:
                    verdict = "crashes" if code not in (0, 1) else "wrong outcome"
                elif before is not None and after != before:
                    verdict = "wrong outcome"
            else:
                time.sleep(1.0)
                code = game.stop(signal.SIGTERM)
                problem = check_settings(settings)
                notice = "cannot be saved" in game.text()
                if state != "running" or code is None or code not in (0,):
                    verdict = "crashes" if code not in (0, 1, None) else "hangs" if code is None else "wrong outcome"
                elif expected == "loads" and (problem or notice):
                    verdict = "wrong outcome"
                elif expected == "loads, cannot save" and (not notice or open(settings, "rb").read() != before):
                    verdict = "wrong outcome"
            results["cases"] += 1
            if verdict:
                results[verdict] += 1
                problems.append(f"crafted '{name}' (expected {expected}): {verdict}: {game.text()[-800:]}")
            else:
                results["as expected"] += 1
        finally:
            for dirpath, dirnames, filenames in os.walk(folder):
                for n in filenames:
                    path = os.path.join(dirpath, n)
                    # A crafted link (to /dev/null, say) must not hand its target a new mode.
                    if os.path.islink(path):
                        continue
                    try:
                        os.chmod(path, 0o644)
                    except OSError:
                        pass
            shutil.rmtree(folder, ignore_errors=True)
    return results, problems


# ---------------------------------------------------------------------------------------------
# 3. Odd command lines


ODD = [
    (["--size", "2147483647x2147483647"], 2),
    (["--size", "100000x100000"], 2),
    (["--size", "0x0"], 2),
    (["--size", "-540x960"], 2),
    (["--size", "540"], 2),
    (["--size", "axb"], 2),
    (["--lang", "xx"], 2),
    (["--lang", "fr"], 2),
    (["--fps", "0"], 2),
    (["--fps", "99999999999"], 2),
    (["--frames", "-1"], 2),
    (["--seed", "x"], 2),
    (["--save-every", "0"], 2),
    (["--save-every", "nan"], 2),
    (["--gallery-anim", "x"], 2),
    (["--screenshot"], 2),
    (["--unknown"], 2),
    (["--data-dir"], 2),
    (["--size", "8192x8192", "--screenshot", "{folder}/big.png", "--frames", "3"], 0),
    (["--size", "100x100", "--screenshot", "{folder}/small.png", "--frames", "3"], 0),
    (["--lang", "zh-TW", "--screenshot", "{folder}/zh.png", "--frames", "3"], 0),
    (["--fps", "1000", "--screenshot", "{folder}/fast.png", "--frames", "30"], 0),
    (["--screenshot", "/nonexistent/folder/shot.png", "--frames", "3"], 5),
    # No display: DISPLAY unset, or naming a display there is not.
    (["{no display}"], 3),
    (["{display :59999}"], 3),
]


def odd(dll, display):
    results = {"command lines": 0, "as expected": 0, "wrong outcome": 0, "crashes": 0, "hangs": 0}
    problems = []
    for args, expected in ODD:
        folder = tempfile.mkdtemp(prefix="tidewell-odd-")
        try:
            real = [a.replace("{folder}", folder) for a in args if a != "{no display}" and not a.startswith("{display ")]
            env = dict(os.environ, DISPLAY=display)
            for a in args:
                if a == "{no display}":
                    env.pop("DISPLAY", None)
                elif a.startswith("{display "):
                    env["DISPLAY"] = a[len("{display "):-1]
            cmd = ["dotnet", dll, "--data-dir", os.path.join(folder, "data")] + real
            try:
                p = subprocess.run(cmd, env=env, capture_output=True, timeout=90)
                code, err = p.returncode, p.stderr.decode("utf-8", "replace")
            except subprocess.TimeoutExpired:
                code, err = None, "timed out"
            results["command lines"] += 1
            crashed = code is None or code not in STATUSES or "Unhandled exception" in err
            if code is None:
                verdict = "hangs"
            elif crashed:
                verdict = "crashes"
            elif expected is not None and code != expected:
                verdict = "wrong outcome"
            elif code != 0 and len(err.strip()) == 0:
                verdict = "wrong outcome"
            else:
                verdict = None
            if verdict:
                results[verdict] += 1
                problems.append(f"odd {' '.join(args)}: {verdict} (status {code}): {err[-600:]}")
            else:
                results["as expected"] += 1
        finally:
            shutil.rmtree(folder, ignore_errors=True)
    return results, problems


# ---------------------------------------------------------------------------------------------
# 4. Two copies on one data folder


def copies(dll, display, rounds=12):
    """Two copies on one folder, started together or one after the other: exactly one runs and saves."""
    results = {"rounds": 0, "one refused, one ran and saved": 0, "both ran": 0, "wrong outcome": 0, "crashes": 0, "hangs": 0}
    problems = []
    for n in range(rounds):
        folder = tempfile.mkdtemp(prefix="tidewell-copies-")
        settings = os.path.join(folder, "settings.json")
        games = []
        try:
            # Started together, one after the other, or one after the other with the first copy's
            # lock file deleted in between.
            kind = n % 3
            games.append(Game(dll, display, folder, ["--save-every", "0.1"]))
            if kind > 0:
                games[0].wait_started()
            if kind == 2 and os.path.lexists(os.path.join(folder, "tidewell.lock")):
                os.remove(os.path.join(folder, "tidewell.lock"))
            games.append(Game(dll, display, folder, ["--save-every", "0.1"]))
            end = time.time() + 30
            while time.time() < end and all(g.proc.poll() is None for g in games):
                time.sleep(0.05)
            refused = [g for g in games if g.proc.poll() is not None]
            running = [g for g in games if g.proc.poll() is None]
            results["rounds"] += 1
            if not refused:
                results["both ran"] += 1
                problems.append(f"copies round {n}: both copies ran")
                continue
            loser = refused[0]
            if loser.proc.returncode != 4 or "already running" not in loser.text():
                results["crashes" if loser.proc.returncode not in STATUSES else "wrong outcome"] += 1
                problems.append(f"copies round {n}: a copy ended with {loser.proc.returncode}: {loser.text()[-400:]}")
                continue
            if not running or running[0].wait_started() != "running":
                results["wrong outcome"] += 1
                problems.append(f"copies round {n}: the other copy did not run")
                continue
            time.sleep(1.0)
            code = running[0].stop(signal.SIGTERM)
            if code is None:
                results["hangs"] += 1
            elif code == 0 and os.path.exists(settings) and check_settings(settings) is None:
                results["one refused, one ran and saved"] += 1
            else:
                results["wrong outcome"] += 1
                problems.append(f"copies round {n}: the running copy ended with {code}, file: {check_settings(settings)}")
        finally:
            for g in games:
                g.stop(signal.SIGKILL, 5)
            shutil.rmtree(folder, ignore_errors=True)
    return results, problems


# ---------------------------------------------------------------------------------------------


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("part", choices=["all", "kills", "crafted", "odd", "copies"])
    parser.add_argument("--kills", type=int, default=200, help="how many kills (default 200)")
    parser.add_argument("--workers", type=int, default=4, help="games killed side by side, each on its own folder")
    parser.add_argument("--display", help="display for the campaign's own Xvfb (default: a free one Xvfb picks)")
    parser.add_argument("--use-display", action="store_true", help="use DISPLAY instead of starting Xvfb")
    parser.add_argument("--dll", help="the built Tidewell.Desktop.dll (default: build Release)")
    a = parser.parse_args()

    dll = a.dll or build()
    server = None
    display = os.environ.get("DISPLAY")
    if not a.use_display:
        server, display = start_display(a.display)
    all_problems = []
    try:
        parts = ["kills", "crafted", "odd", "copies"] if a.part == "all" else [a.part]
        for part in parts:
            started = time.time()
            if part == "kills":
                figures, problems = kills(dll, display, a.kills, a.workers)
            elif part == "crafted":
                figures, problems = crafted(dll, display)
            elif part == "odd":
                figures, problems = odd(dll, display)
            else:
                figures, problems = copies(dll, display)
            all_problems += problems
            print(f"| {part} | " + ", ".join(f"{k}: {v}" for k, v in figures.items()) + f" | {time.time() - started:.0f} s |", flush=True)
    finally:
        if server:
            stop_display(server)
    for p in all_problems:
        print("PROBLEM:", p, file=sys.stderr)
    return 1 if all_problems else 0


if __name__ == "__main__":
    sys.exit(main())
