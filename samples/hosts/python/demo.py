"""Drives Tarnix Stage from Python: opens the worked example, matches it, makes an action of three postures,
saves it, leaves the editor, and prints the saved action document as the last line of standard output.

    xvfb-run -a python3 samples/hosts/python/demo.py            (or plain python3 on a desktop)
    python3 samples/hosts/python/demo.py --program out/Tarnix.Desktop

The host (this program) does what the phone app does: it sends the documents and answers as the Brain. The
user's taps ("+" three times, "Save", "Back") come from demo-user.jsonl, which the stage plays in script mode.
"""

import argparse
import json
import shlex
import sys
import tempfile
from pathlib import Path

from tarnix_host import DATA_LEAVE_ACTION, REPO, StageError, TarnixHost

HERE = Path(__file__).resolve().parent
BUILD = REPO / "samples" / "builds" / "worked-example.json"

# Three poses of the worked example's joints (modules 1 and 3), one for each capture.
POSES = [{1: 30.0, 3: -45.0}, {1: 60.0, 3: 0.0}, {1: 0.0, 3: 45.0}]


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--program", help="the command that starts Tarnix Stage, e.g. out/Tarnix.Desktop (default: dotnet run in this repository)")
    parser.add_argument("--data", help="the data folder (default: a fresh temporary one)")
    options = parser.parse_args()

    data = options.data or tempfile.mkdtemp(prefix="tarnix-demo-")
    args = ["--data", data, "--script", str(HERE / "demo-user.jsonl")]
    try:
        host = TarnixHost.launch(shlex.split(options.program) if options.program else None, args)
    except StageError as e:
        print(e, file=sys.stderr)
        return 1

    captures = [0]

    def next_pose():
        # Each angle request gets the next pose, as if the user had turned the joints by hand meanwhile.
        pose = POSES[min(captures[0], len(POSES) - 1)]
        captures[0] += 1
        return pose

    host.pose_source = next_pose
    try:
        host.set_language("en")
        host.set_brain_state(connection=1, battery=80, matched=True)
        host.go_home()
        host.pump(1.0)
        host.open_build(BUILD)
        host.report_match(json.loads(BUILD.read_text(encoding="utf-8")))
        host.open_action_editor({"actName": "Demo", "actIndex": 1, "STEP": [], "VIDEO": [], "AUDIO": [], "SCREEN": []})
        host.wait_for(lambda: host.saved_actions, 120, "the action to be saved")
        host.wait_call("stageStringData", 30, where=lambda a: a and a[0] == DATA_LEAVE_ACTION)
        code = host.wait_exit(60)
    except StageError as e:
        print(e, file=sys.stderr)
        print("\n".join(host.log[-15:]), file=sys.stderr)
        host.close(5)
        return 1

    if code != 0:
        print(f"the stage ended with {code}", file=sys.stderr)
        print("\n".join(host.log[-15:]), file=sys.stderr)
        return 1
    print(f"captured {captures[0]} postures; saved:", file=sys.stderr)
    print(host.saved_actions[-1])
    return 0


if __name__ == "__main__":
    sys.exit(main())
