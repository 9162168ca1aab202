#!/usr/bin/env bash
# Runs every test of the solution. Window tests need a display: without one, the tests run under xvfb-run when it is
# installed (.ci/run installs it), and the window tests skip themselves otherwise.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test TorqueTrail.slnx -c Release "$@"
fi
exec dotnet test TorqueTrail.slnx -c Release "$@"
