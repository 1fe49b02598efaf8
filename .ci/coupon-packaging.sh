#!/usr/bin/env bash
# Checks the coupon service's packaging as far as this machine allows: publishes the service as
# the container file does, checks the container file's sources and entry point, builds the image
# when a container builder is at hand, verifies the systemd unit with systemd-analyze (against
# the published program), and starts the published service with the unit's settings under a
# notification socket to see it tell systemd READY=1, answer /health/ready, and stop on SIGTERM.
set -euo pipefail
cd "$(dirname "$0")/.."
pkg=packaging/coupon-service
work=$(mktemp -d /tmp/tidewell-packaging.XXXXXX)
service_pid=
cleanup() {
  [ -n "$service_pid" ] && kill "$service_pid" 2>/dev/null || true
  [ -n "${listener_pid:-}" ] && kill "$listener_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

dotnet publish src/Tidewell.CouponService -c Release -o "$work/app" -nologo -v q >/dev/null
test -x "$work/app/Tidewell.CouponService"

# The container file: every COPY source exists, and the entry point's program is what publish made.
grep -E '^COPY ' "$pkg/Containerfile" | grep -v -- '--from=' | while read -r _ src _; do
  test -e "$src" || { echo "packaging: $pkg/Containerfile copies $src, which is missing"; exit 1; }
done
# The projects the service builds from (its project references, followed through) are all copied.
projects=(src/Tidewell.CouponService/Tidewell.CouponService.csproj)
for ((i = 0; i < ${#projects[@]}; i++)); do
  dir=$(dirname "${projects[$i]}")
  grep -qF "COPY $dir/ $dir/" "$pkg/Containerfile" || { echo "packaging: $pkg/Containerfile does not copy $dir, which the service builds from"; exit 1; }
  for ref in $(grep -o 'ProjectReference Include="[^"]*"' "${projects[$i]}" | cut -d'"' -f2); do
    projects+=("$(realpath --relative-to=. "$dir/$ref")")
  done
done
grep -q 'dotnet Tidewell.CouponService.dll' "$pkg/Containerfile"
test -f "$work/app/Tidewell.CouponService.dll"
if command -v podman >/dev/null; then
  podman build -q -f "$pkg/Containerfile" -t tidewell-coupons-check . >/dev/null && echo "packaging: container image built with podman"
elif command -v docker >/dev/null && docker info >/dev/null 2>&1; then
  docker build -q -f "$pkg/Containerfile" -t tidewell-coupons-check . >/dev/null && echo "packaging: container image built with docker"
else
  echo "packaging: no container builder here; the container file's sources and entry point were checked"
fi

# The unit, pointed at the published program.
unit="$work/tidewell-coupons.service"
sed "s|/opt/tidewell-coupons/|$work/app/|g" "$pkg/tidewell-coupons.service" >"$unit"
if command -v systemd-analyze >/dev/null; then
  systemd-analyze verify "$unit"
  echo "packaging: systemd-analyze verify passed"
else
  echo "packaging: no systemd-analyze here; the unit was not verified"
fi

# Start it with the unit's settings (its state folder moved to the scratch folder and a free port).
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])')
declare -a settings=()
while IFS= read -r line; do settings+=("${line#Environment=}"); done < <(grep '^Environment=' "$unit")
settings=("${settings[@]//\/var\/lib\/tidewell-coupons/$work}")
settings=("${settings[@]//127.0.0.1:5080/127.0.0.1:$port}")
python3 - "$work/notify" >"$work/notified" <<'PY' &
import socket, sys
s = socket.socket(socket.AF_UNIX, socket.SOCK_DGRAM)
s.bind(sys.argv[1])
s.settimeout(60)
try:
    while True:
        msg = s.recv(4096).decode()
        print(msg.replace("\n", " "), flush=True)
        if "STOPPING=1" in msg:
            break
except socket.timeout:
    pass
PY
listener_pid=$!
for _ in $(seq 50); do [ -S "$work/notify" ] && break; sleep 0.1; done
pre=$(grep '^ExecStartPre=' "$unit" | cut -d= -f2-)
start=$(grep '^ExecStart=' "$unit" | cut -d= -f2-)
env "${settings[@]}" $pre >/dev/null
env "${settings[@]}" NOTIFY_SOCKET="$work/notify" $start >"$work/service.log" 2>&1 &
service_pid=$!
for _ in $(seq 100); do grep -q 'READY=1' "$work/notified" 2>/dev/null && break; sleep 0.1; done
grep -q 'READY=1' "$work/notified" || { echo "packaging: the service never said READY=1"; cat "$work/service.log"; exit 1; }
test "$(curl -s "http://127.0.0.1:$port/health/ready")" = ok
kill -TERM "$service_pid"
wait "$service_pid"
service_pid=
wait "$listener_pid" || true
listener_pid=
grep -q 'STOPPING=1' "$work/notified"
echo "packaging: the unit's service started, said READY=1, was ready, and stopped on SIGTERM"
