"""A small host for Tarnix Stage, in plain Python (3.9+, standard library only).

The stage is driven the way the phone app drives it: the host sends *messages* (a receiver, an operation and
one text argument) and receives *calls* (a host method name and positional arguments), one JSON object per
line over a loopback TCP connection.

    host -> stage   {"to":"GlobalManager","op":"StageLanguage","arg":"en"}
    stage -> host   {"call":"stageShowDialog","args":[6]}

A connection's first line is {"token":"..."}; the token is the one in the environment variable
TARNIX_HOST_TOKEN of the stage's process. `TarnixHost.launch` starts the program with a token of its own and
reads the port from the program's log line "host transport listening on 127.0.0.1:PORT"; `TarnixHost.connect`
joins a program that is already running. See docs/protocol.md for every message and call.

Calls are handled on the thread that calls `pump`, `wait_for` or `wait_call`, one at a time in arrival order,
so handlers may send messages without locks.
"""

import json
import os
import queue
import re
import secrets
import socket
import subprocess
import sys
import threading
import time
from pathlib import Path

# Receivers named in the protocol.
GLOBAL = "GlobalManager"
EVENT_CONTROLLER = "CustomEventController"
MODEL_INIT = "CustomModelInit"
NAV = "NavManager"
OFFICIAL_BUTTONS = "OfficialButtonManager"
GRAPHICS = "GraphicManager"
MOTION = "MotionManager"

# Data types of "stageBrainStringData" (what the host passes to the Brain).
BRAIN_ALL_ANGLES = 1
BRAIN_POSTURE = 2
BRAIN_ACTION = 3
BRAIN_STOP = 4
BRAIN_STOP_ALL = 5

# Data types of "stageStringData" (what the host itself interprets).
DATA_LOCK_STATES = 4
DATA_SAVE_ACTION = 10
DATA_LEAVE_ACTION = 11
DATA_SAVE_AND_LEAVE_ACTION = 12

ANGLE_REPORT = 1003
LISTENING = re.compile(r"host transport listening on 127\.0\.0\.1:(\d+)")
REPO = Path(__file__).resolve().parents[3]


class StageError(RuntimeError):
    """The stage could not be started or reached, or it ended before what was awaited happened."""


class TarnixHost:
    """One connection to a running stage: send messages, receive calls, answer as a Brain would."""

    def __init__(self, sock, process=None, log_lines=None):
        self._sock = sock
        self._file = sock.makefile("r", encoding="utf-8", newline="\n")
        self._calls = queue.Queue()
        self._handlers = {}
        self._process = process
        self._closed = False
        self._log = log_lines if log_lines is not None else []
        self.calls_seen = []
        # The pose the "Brain" reports when the stage asks for every joint's angle: {module index: degrees}.
        # Set `pose_source` to a function to give each request a pose of its own.
        self.pose = {}
        self.pose_source = None
        # The action documents the stage asked the host to save, newest last.
        self.saved_actions = []
        # The answers a Brain (and a host that stores actions) gives; handlers added with `on` run after these.
        self.on("stageBrainStringData", self._brain_data)
        self.on("stageExecuteActionCommand", self._execute_request)
        self.on("stageStringData", self._host_data)
        threading.Thread(target=self._read_calls, daemon=True).start()

    # --- starting and joining --------------------------------------------------------------------------

    @classmethod
    def launch(cls, program=None, args=(), token=None, timeout=120.0, env=None):
        """Starts the program with `--host tcp:0` and connects to it.

        `program` is the command that starts Tarnix Stage, as a list (default: `dotnet run --project
        src/Tarnix.Desktop --` in this repository, or the command in TARNIX_STAGE, split at spaces).
        `args` go after `--host tcp:0` (for example `--data`, `--script`)."""
        if program is None:
            program = os.environ.get("TARNIX_STAGE", "").split() or \
                ["dotnet", "run", "--project", str(REPO / "src" / "Tarnix.Desktop"), "--"]
        token = token or secrets.token_hex(16)
        child_env = dict(os.environ if env is None else env, TARNIX_HOST_TOKEN=token)
        process = subprocess.Popen([*program, "--host", "tcp:0", *args], env=child_env,
                                   stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE,
                                   text=True, encoding="utf-8", errors="replace")
        log_lines, port = [], queue.Queue()

        def read_log():
            for line in process.stderr:
                line = line.rstrip("\n")
                log_lines.append(line)
                del log_lines[:-200]
                found = LISTENING.search(line)
                if found:
                    port.put(int(found.group(1)))
            port.put(None)

        threading.Thread(target=read_log, daemon=True).start()
        try:
            number = port.get(timeout=timeout)
        except queue.Empty:
            process.kill()
            raise StageError(f"the stage did not start listening within {timeout:.0f} s") from None
        if number is None:
            process.wait()
            tail = "\n".join(log_lines[-10:])
            raise StageError(f"the stage ended (exit {process.returncode}) before it listened:\n{tail}")
        return cls.connect(number, token, process=process, log_lines=log_lines)

    @classmethod
    def connect(cls, port, token=None, host="127.0.0.1", process=None, log_lines=None):
        """Joins a stage already listening on `port`; the token defaults to TARNIX_HOST_TOKEN."""
        token = token or os.environ.get("TARNIX_HOST_TOKEN")
        if not token:
            raise StageError("no token: pass one or set TARNIX_HOST_TOKEN (the stage prints its own on standard error)")
        sock = socket.create_connection((host, port), timeout=10)
        sock.settimeout(None)
        sock.sendall((json.dumps({"token": token}) + "\n").encode("utf-8"))
        return cls(sock, process, log_lines)

    # --- messages out ----------------------------------------------------------------------------------

    def send(self, to, op, arg=""):
        """Sends one message; the stage takes it between two frames, in order."""
        line = json.dumps({"to": to, "op": op, "arg": arg}, ensure_ascii=False)
        self._sock.sendall((line + "\n").encode("utf-8"))

    # --- calls in --------------------------------------------------------------------------------------

    def on(self, call, handler):
        """Calls `handler(*args)` for every call of that name, after the handlers added before it."""
        self._handlers.setdefault(call, []).append(handler)
        return self

    def pump(self, seconds=0.0):
        """Handles the calls that arrive within `seconds` (at least those already waiting)."""
        self.wait_for(lambda: False, seconds, quiet=True)

    def wait_for(self, condition, timeout=30.0, what="the condition", quiet=False):
        """Handles calls until `condition()` is true; raises StageError after `timeout` seconds."""
        deadline = time.monotonic() + timeout
        while not condition():
            if self._closed:
                if quiet:
                    return
                raise StageError(f"the stage closed the connection while waiting for {what}")
            left = deadline - time.monotonic()
            if left <= 0:
                if quiet:
                    return
                raise StageError(f"timed out after {timeout:.0f} s waiting for {what}")
            try:
                call = self._calls.get(timeout=min(left, 0.1))
            except queue.Empty:
                continue
            if call is None:
                self._closed = True
                continue
            self._dispatch(*call)

    def wait_call(self, name, timeout=30.0, where=None):
        """Handles calls until one named `name` (and matching `where(args)`) arrives; returns its arguments."""
        start = len(self.calls_seen)
        found = []

        def seen():
            for call, args in self.calls_seen[start:]:
                if call == name and (where is None or where(args)):
                    found.append(args)
                    return True
            return False

        self.wait_for(seen, timeout, f'the call "{name}"')
        return found[0]

    def _read_calls(self):
        try:
            for line in self._file:
                try:
                    obj = json.loads(line)
                except ValueError:
                    continue
                if isinstance(obj, dict) and isinstance(obj.get("call"), str):
                    self._calls.put((obj["call"], obj.get("args") or []))
        except OSError:
            pass
        self._calls.put(None)

    def _dispatch(self, call, args):
        self.calls_seen.append((call, args))
        for handler in self._handlers.get(call, []):
            handler(*args)

    # --- answering as the Brain ------------------------------------------------------------------------

    def angle_report(self):
        """The Brain's answer to an angle request, from `pose`."""
        data = [{"moduleId": int(m), "angle": float(a)} for m, a in sorted(self.pose.items())]
        return json.dumps({"commandType": ANGLE_REPORT, "data": data})

    def _brain_data(self, data_type, text=""):
        if data_type == BRAIN_ALL_ANGLES:
            if self.pose_source is not None:
                self.pose = self.pose_source()
            self.send(GLOBAL, "StageReceiveOrder", self.angle_report())
        elif data_type == BRAIN_ACTION:
            # A Brain that takes the action says so; this one has no motors, so the stage's timer ends it.
            self.send(NAV, "ActionExecute", "1")

    def _execute_request(self, button_id, action_command):
        # An official button asks the Brain to run an action; the duel's own actions (button -1) await nothing.
        if button_id != -1:
            answer = {"result": True, "buttonId": button_id, "actionCommand": action_command}
            self.send(OFFICIAL_BUTTONS, "ExecuteResponse", json.dumps(answer))

    def _host_data(self, data_type, text=""):
        if data_type == DATA_SAVE_ACTION:
            self.saved_actions.append(text)
            self.answer_save(True)
        elif data_type == DATA_LEAVE_ACTION:
            # The editor leaves the model undrawn; the build screen goes on with the robot on show.
            self.send(EVENT_CONTROLLER, "SetBrainState", "1")

    # --- typed helpers for the common roads ------------------------------------------------------------

    def set_language(self, code):
        """"en", "zh-hans", "zh-hant", "ja", "de" or "ru"."""
        self.send(GLOBAL, "StageLanguage", code)

    def set_brain_state(self, connection=1, battery=80, matched=True):
        """The Brain's link ("1" direct, "2" local network, "0" none), battery and match state."""
        self.send(GLOBAL, "SetStageBrainState", f"{connection}|{battery}")
        self.send(GLOBAL, "ProSetMatchState", "1" if matched else "0")

    def go_home(self):
        self.send(GLOBAL, "LoadMyScene", "MainScene_1")

    def open_build(self, path, timeout=30.0):
        """Opens the build screen on the structure document at `path`, ready to match (waits for the screen)."""
        self.send(GLOBAL, "SetStageMode", "2")
        self.send(GLOBAL, "StageReceiveFileInfo", json.dumps({"filePath": str(path)}))
        self.send(GLOBAL, "Custom_New_EidtRobot", "1")
        self.wait_call("stageCustomInitFinished", timeout)
        self.send(MODEL_INIT, "ReMatchMoules", str(path))

    def report_match(self, structure, settle=2.0):
        """Sends the Brain's match report for a build that is fitted whole, then ends the match."""
        modules = []
        for record in structure["STRUCTURE"]:
            modules.append(dict(record, matchType=1))
        report = {"STRUCTURE": modules, "MATCH": 1, "mIndex": -1}
        self.send(GLOBAL, "StageReceiveBrainJson", json.dumps(report))
        self.pump(settle)  # the success effect plays before the match flow ends
        self.send(MODEL_INIT, "MatchProcessFinished", "1")
        self.send(EVENT_CONTROLLER, "SetBrainState", "1")

    def open_action_editor(self, action_document):
        """Hands the stage an action document (a dict or its text) and opens the action editor on it."""
        text = action_document if isinstance(action_document, str) else json.dumps(action_document, ensure_ascii=False)
        self.send(GLOBAL, "StageReceiveProJson", text)
        self.send(EVENT_CONTROLLER, "CurrentEditType", "3")

    def enter_official(self, build_path, content_folder):
        """Opens an official build's control panel: the document (with its "NAME") and its content folder."""
        self.send(GLOBAL, "SetStageMode", "1")
        self.send(GLOBAL, "ProSetMatchState", "1")
        info = {"filePath": str(build_path), "appZipDir": str(content_folder)}
        self.send(GLOBAL, "StageReceiveFileInfo", json.dumps(info))
        self.send(GLOBAL, "OfficialControlEnter", "")

    def block_request(self, kinds, edit_type, choice=()):
        """Asks which modules a block uses (kinds 1 joint .. 7 suction cup; edit type 0 servo, 1 rotation, 2 sensors,
        3 any one module), with the (module index, value) pairs the block already holds."""
        self.send(EVENT_CONTROLLER, "Graph_Enter", "")
        self.pump(0.5)  # the panel loads in a later frame
        info = [{"mIndex": i, "forward": v} for i, v in choice]
        self.send(GRAPHICS, "Graph_ReceiveInfo", json.dumps({"interactType": list(kinds), "info": info, "editType": edit_type}))

    def ask_motion(self, motion_type, timeout=3):
        """Asks for a device-motion gesture (1..10) within `timeout` seconds; the answer is stageStringData type 5."""
        self.send(MOTION, "GetMotionType", json.dumps({"motionType": motion_type, "timeout": timeout}))

    def start_lottery(self, step=1):
        """Starts the card lottery at its first or second draw ("SkillInit"); step 0 ends it."""
        self.send(GLOBAL, "ZellCorrect", "1")
        self.send(GLOBAL, "SkillInit", str(step))

    def answer_save(self, saved=True):
        self.send(NAV, "SaveActionResult", "1" if saved else "0")

    def leave_action_editor(self):
        self.send(NAV, "ExitPro", "")

    # --- ending ----------------------------------------------------------------------------------------

    def close(self, timeout=30.0):
        """Closes the connection and, for a launched program, waits for it to end; returns its exit code."""
        try:
            self._sock.close()
        except OSError:
            pass
        if self._process is None:
            return None
        try:
            return self._process.wait(timeout=timeout)
        except subprocess.TimeoutExpired:
            self._process.kill()
            return self._process.wait()

    def wait_exit(self, timeout=60.0):
        """Handles calls until a launched program ends; returns its exit code."""
        if self._process is None:
            raise StageError("this host did not start the program")
        self.wait_for(lambda: self._process.poll() is not None, timeout, "the program to end", quiet=True)
        return self.close()

    @property
    def log(self):
        """The program's last lines on standard error (for a launched program)."""
        return list(self._log)


def fail(message):
    print(message, file=sys.stderr)
    sys.exit(1)
