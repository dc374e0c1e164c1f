# The waterfall, 24 s that loop: the falls' steady roar, a brighter hiss of spray swelling and easing, water
# slapping the rocks close by, and a dipper's call now and then over it.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# The roar: deep brown noise, full and low, barely breathing; the spray: white noise high up, swelling slowly.
sox -R -r $SR -c 2 -n -b 24 roar.wav synth $len brownnoise gain -4 highpass 60 lowpass 900 tremolo 0.083 12
sox -R -r $SR -c 2 -n -b 24 spray.wav synth $len whitenoise highpass 2400 lowpass 7000 tremolo 0.21 45 gain -20

# Slaps on the rocks: short bursts of filtered noise, a few placed left and right.
s slap.wav synth 0.12 pinknoise bandpass 700 1.2q fade q 0.005 0.12 0.09
place() { sox -R "$2" -c 2 "$1" remix "1v$4" "1v$5" pad "$3" gain -12; }
place sl1.wav slap.wav 2.3 0.9 0.4
place sl2.wav slap.wav 6.8 0.4 0.9
place sl3.wav slap.wav 11.4 0.8 0.5
place sl4.wav slap.wav 15.9 0.3 0.8
place sl5.wav slap.wav 20.1 0.7 0.7

# A dipper over the water: two quick bright notes, twice in the loop, away from the cross-fade.
s d1.wav synth 0.07 sine 3600-4200 fade q 0.01 0.07 0.03 pad 0 0.05
s d2.wav synth 0.09 sine 4400-3800 fade q 0.01 0.09 0.04
sox -R d1.wav d2.wav dip.wav
place bird1.wav dip.wav 5.2 0.8 0.5
place bird2.wav dip.wav 17.6 0.4 0.9

sox -R -m -v 1 roar.wav -v 1 spray.wav -v 1 sl1.wav -v 1 sl2.wav -v 1 sl3.wav -v 1 sl4.wav -v 1 sl5.wav \
  -v 1 bird1.wav -v 1 bird2.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/Waterfall_Ambience.wav" $loop $x
