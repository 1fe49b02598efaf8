#!/usr/bin/env bash
# The coupon service's benchmark: installs wrk (Debian's package) when it is missing, builds the
# benchmark in Release, starts a throw-away PostgreSQL cluster that flushes to disk as a real
# one does, and runs the benchmark against the bare endpoint, SQLite and PostgreSQL, alternated.
# Arguments go to the benchmark (--seconds, --rounds, --connections, --baseline OLD-SERVICE.dll).
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v wrk >/dev/null; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends wrk
fi
dotnet build -c Release bench/Tidewell.CouponBench -v q -nologo >/dev/null
source .ci/postgres.sh
trap postgres_stop EXIT
PG_FSYNC=on postgres_start >/dev/null
TIDEWELL_BENCH_POSTGRES="$TIDEWELL_TEST_POSTGRES" dotnet bench/Tidewell.CouponBench/bin/Release/net10.0/Tidewell.CouponBench.dll "$@"
